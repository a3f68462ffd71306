namespace Engine;

/// <summary>
/// A bright diagonal band that sweeps across an image every <see cref="Interval"/> seconds
/// (unscaled time, so it also plays while the game is paused). <see cref="Position"/> runs 0..1
/// across the image during a sweep and is below 0 between sweeps.
/// </summary>
public sealed class ShineEffect : Component
{
    private float _clock;

    public Color Color { get; set; } = new(1f, 1f, 1f, 0.45f);
    public float Width { get; set; } = 0.18f;
    public float SweepDuration { get; set; } = 0.6f;
    public float Interval { get; set; } = 2f;
    public float Position { get; set; } = -1f;

    protected internal override void Update()
    {
        var period = Math.Max(Interval, SweepDuration);
        _clock = (_clock + Time.UnscaledDeltaTime) % period;
        Position = _clock < SweepDuration ? _clock / SweepDuration : -1f;
    }
}
