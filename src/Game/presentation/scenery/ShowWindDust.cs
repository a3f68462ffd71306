using Engine;

namespace Game.Presentation.Scenery;

/// <summary>
/// Puffs the wind dust at one interval, drawn once in whole seconds from <see cref="minTime"/> up
/// to but not including <see cref="maxTime"/>. An interval of 0 would puff every frame, so it puffs never.
/// </summary>
public sealed class ShowWindDust : Component
{
    public int minTime;
    public int maxTime;
    public ParticleSystem? windParticle;

    public int Interval { get; private set; }

    protected override void Start()
    {
        Interval = maxTime > minTime ? Platform.Random.Range(minTime, maxTime) : minTime;
        if (Interval <= 0)
        {
            Log.Warning($"ShowWindDust {Name}: interval {Interval} s, no wind dust");
            return;
        }
        InvokeRepeating(ShowWind, Interval, Interval);
    }

    public void ShowWind() => windParticle?.Play();
}
