using Engine;

namespace Game.Tutorials.Progress;

/// <summary>The fill both timer sliders share: after a wait the slider runs from 0 to 1, then the end action runs.</summary>
public static class TimedFill
{
    public const float FillTime = 1.8f;

    public static Sequence Start(Slider slider, float wait, Action onFilled)
    {
        slider.Interactable = false;
        slider.Value = 0f;
        return Tweens.Sequence()
            .AppendInterval(wait)
            .AppendCallback(() => slider.Value = 0f)
            .Append(slider.TweenValue(1f, FillTime))
            .AppendCallback(onFilled);
    }
}
