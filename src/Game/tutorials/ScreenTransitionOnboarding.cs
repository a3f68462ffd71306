using Engine;
using Game.Core;

namespace Game.Tutorials;

/// <summary>
/// The full-screen cover between batting-tutorial stages: the stage machine closes it, and once
/// it has closed it opens again at every stage start.
/// </summary>
public sealed class ScreenTransitionOnboarding : TutorialListener
{
    public const float time1 = 0.3f;
    public const float time3 = 0.4f;

    public static ScreenTransitionOnboarding? instance { get; private set; }

    public Image image = null!;
    public bool isScreenClosed { get; private set; }

    // One fade at a time: an opening still running when the next close starts must not switch
    // the cover off at its end.
    private Tween? _fade;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        image ??= GetComponent<Image>()!;
        image.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override (EventID, Callback)[] Handlers() => [(EventID.TUTORIAL_STAGE_START, TutorialStageStart_X)];

    public void CloseScreen()
    {
        isScreenClosed = true;
        image.Enabled = true;
        Replace(image.TweenFade(1f, time1).SetEase(Ease.InQuad));
    }

    private void TutorialStageStart_X(object? _)
    {
        if (isScreenClosed) OpenScreen();
    }

    private void OpenScreen() =>
        Replace(image.TweenFade(0f, time3).SetEase(Ease.Linear).OnComplete(() => image.Enabled = false));

    private void Replace(Tween fade)
    {
        _fade?.Kill();
        _fade = fade;
    }
}
