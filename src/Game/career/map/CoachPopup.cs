using Engine;

namespace Game.Career;

/// <summary>
/// A coach's hint on the career map: the coach, a line and a progress slider that starts empty and,
/// 2 s after the hint appears, fills to 0.7 to show how far the player has come.
/// </summary>
public sealed class CoachPopup : Component
{
    public const float RiseDelay = 2f;
    public const float RiseTo = 0.7f;

    public Slider slider = null!;

    private Tween? _rise;

    public bool IsShown => GameObject.ActiveSelf;

    public void Show(float riseTime)
    {
        _rise?.Kill();
        GameObject.SetActive(true);
        slider.Value = 0f;
        _rise = slider.TweenValue(RiseTo, riseTime).SetDelay(RiseDelay).SetEase(Ease.Linear);
    }

    public void Hide()
    {
        _rise?.Kill();
        _rise = null;
        GameObject.SetActive(false);
    }
}
