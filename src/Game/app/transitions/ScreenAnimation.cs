using Engine;

namespace Game.App;

/// <summary>
/// The shared popup motion: the panel drops in from 250 units above while it and the dimmed
/// background fade in; closing plays the reverse quicker and then reports the close.
/// </summary>
public sealed class ScreenAnimation : Component
{
    public const float StartHeight = 250f;
    public const float OpenDuration = 0.4f;
    public const float BackgroundOpenDuration = 0.3f;
    public const float CloseDuration = 0.25f;

    public RectTransform? screenPanelTransform;
    public CanvasGroup? screenPanelCanvasGroup;
    public CanvasGroup? screenBgCanvasGroup;

    /// <summary>Fired with the popup's object when the closing motion ends.</summary>
    public UiEvent<GameObject> onCompleteCloseCallback { get; } = new();

    protected override void OnEnable()
    {
        if (screenPanelTransform is null || screenPanelCanvasGroup is null) return;
        screenPanelTransform.AnchoredPosition = new System.Numerics.Vector2(screenPanelTransform.AnchoredPosition.X, StartHeight);
        screenPanelCanvasGroup.Alpha = 0f;
        if (screenBgCanvasGroup is not null) screenBgCanvasGroup.Alpha = 0f;
        Play(0f, 1f, OpenDuration, BackgroundOpenDuration, Ease.OutBack);
    }

    public void OnCloseClick() => OnCloseClick(null);

    public void OnCloseClick(Action? onCloseAnimationDone)
    {
        var motion = Play(StartHeight, 0f, CloseDuration, CloseDuration, Ease.InBack);
        void Done()
        {
            onCompleteCloseCallback.Invoke(GameObject);
            onCloseAnimationDone?.Invoke();
        }
        if (motion is null) Done();
        else motion.OnComplete(Done);
    }

    private Tween? Play(float height, float alpha, float duration, float backgroundDuration, Ease ease)
    {
        if (screenPanelTransform is null || screenPanelCanvasGroup is null) return null;
        var move = screenPanelTransform.TweenAnchorPosY(height, duration).SetEase(ease).SetUnscaled();
        screenPanelCanvasGroup.TweenFade(alpha, duration).SetEase(ease).SetUnscaled();
        screenBgCanvasGroup?.TweenFade(alpha, backgroundDuration).SetEase(ease).SetUnscaled();
        return move;
    }
}
