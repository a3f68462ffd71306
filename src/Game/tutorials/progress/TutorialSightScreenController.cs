using Engine;
using Game.Core;

namespace Game.Tutorials.Progress;

/// <summary>
/// The greeting on the sight screen: hidden until the tutorial's first stage, which shows it,
/// and gone again at the second.
/// </summary>
public sealed class TutorialSightScreenController : TutorialListener
{
    public const string Greeting = "Get Ready\nChamp";

    public TextMesh text = null!;
    public int currentStage { get; private set; }

    // The text hides when it wakes, yet stage 1 must still reach the handler that shows it again,
    // so the controller sits on a parent of the text rather than on the object it hides.
    protected override void Awake()
    {
        text ??= GameObject.GetComponentInChildren<TextMesh>(includeInactive: true)!;
        if (text.GameObject == GameObject) Log.Error("TutorialSightScreenController: the text must be a child, or stage 1 never shows it");
        else text.GameObject.SetActive(false);
    }

    protected override (EventID, Callback)[] Handlers() => [OnStageStart(TutorialStageStart_X)];

    private void TutorialStageStart_X(int stage)
    {
        currentStage = stage;
        if (stage == 1)
        {
            text.Text = Greeting;
            text.GameObject.SetActive(true);
        }
        else if (stage == 2) text.GameObject.SetActive(false);
    }
}
