using Engine;

namespace Game.Field;

/// <summary>The wicket cut-scene: closes after 3 s or on skip, whichever comes first, and resumes play once.</summary>
public sealed class WicketCutsceneUi : Component
{
    public const float AutoCloseSeconds = 3f;

    public bool hasTrigerredContinue;

    protected override void OnEnable()
    {
        hasTrigerredContinue = false;
        Invoke(nameof(OnClickSkip), AutoCloseSeconds);
    }

    protected override void OnDisable() => CancelInvoke(nameof(OnClickSkip));

    public void OnClickSkip()
    {
        if (hasTrigerredContinue) return;
        hasTrigerredContinue = true;
        MatchLinks.Shell.CloseLastAdditiveScreen();
        GameCycleManagerBase.Instance?.ResumeGameplay();
    }
}
