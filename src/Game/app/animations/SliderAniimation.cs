using Engine;

namespace Game.App;

/// <summary>Fills its slider to <see cref="endValue"/> over <see cref="duration"/> each time it is shown.</summary>
public sealed class SliderAniimation : Component
{
    public Slider? slider;
    public float endValue = 1f;
    public float duration = 1f;

    protected override void OnEnable() => slider?.TweenValue(endValue, duration);
}
