using Engine;
using Game.App;

namespace Game.Tutorials.Progress;

/// <summary>
/// The slider in the coach's popup on the career map: every time the popup shows, it fills once
/// and then opens the bowling tutorial, if the popup is still shown.
/// </summary>
public sealed class TimerSliderSaga : Component
{
    public const float Wait = 3f;

    public Slider slider = null!;
    public GameObject dronaPopup = null!;
    public Sequence? mySequence { get; private set; }

    protected override void OnEnable() => mySequence = TimedFill.Start(slider, Wait, OnFilled);

    protected override void OnDisable() => mySequence?.Kill();

    private void OnFilled()
    {
        if (!dronaPopup.ActiveInHierarchy) return;
        PersistentSceneManager.Instance?.LoadSceneAdditive(VexalineStrings.OnboardingBowlingScene);
        dronaPopup.SetActive(false);
    }
}
