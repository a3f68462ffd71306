using System.Collections;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Tutorials.Bowling;

/// <summary>The winner's cup of the celebration; after a fixed delay it moves the tutorial to its last step.</summary>
public sealed class TutorialCupShow : Component
{
    public const float ShowSeconds = 0.35f;
    public const float ShownScale = 0.8f;

    public GameObject GameWinImage { get; set; } = null!;

    protected override void Start() => StartCoroutine(Show());

    private IEnumerator Show()
    {
        GameWinImage.SetActive(true);
        GameWinImage.Transform.TweenScale(Vector3.One * ShownScale, ShowSeconds).SetEase(Ease.InSine);
        yield return new WaitForSeconds(VexalineConfig.GAMEOVER_UI_SHOW_DELAY + 1f);
        TutorialEvents.Raise(EventID.TUTORIAL_SHOW_INSTRUCTIONS);
    }
}
