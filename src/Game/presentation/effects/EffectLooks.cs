using System.Numerics;
using Engine;

namespace Game.Presentation.Effects;

/// <summary>The particle looks of the match: each builds one system on a new object.</summary>
public static class EffectLooks
{
    public static readonly Color Gold = new(1f, 0.82f, 0.2f);
    public static readonly Color FourBlue = new(0.3f, 0.65f, 1f);
    public static readonly Gradient Fade = new((0f, Color.White), (0.7f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
    public static readonly Gradient Rainbow = new((0f, new Color(1f, 0.3f, 0.3f)), (0.33f, new Color(1f, 0.9f, 0.2f)),
        (0.66f, new Color(0.3f, 0.9f, 1f)), (1f, new Color(0.9f, 0.4f, 1f, 0f)));

    /// <summary>A short spray of bright specks where bat meets ball.</summary>
    public static ParticleSystem ContactBurst(string name) =>
        System(name, Vector3.Zero, s => (s.Burst, s.StartSpeed, s.StartLifetime, s.StartSize, s.SpreadAngle, s.StartColor) = (40, 5f, 0.45f, 0.07f, 180f, new Color(1f, 0.95f, 0.7f)));

    /// <summary>A fountain of coloured specks rising from a point.</summary>
    public static ParticleSystem Fountain(string name, Vector3 position, Color color, int burst, float speed) =>
        System(name, position, s =>
        {
            (s.Burst, s.Rate, s.Duration, s.StartSpeed, s.StartLifetime, s.StartSize) = (burst, burst, 1.5f, speed, 2f, 0.35f);
            (s.SpreadAngle, s.GravityModifier, s.StartColor, s.ColorOverLifetime) = (30f, 0.6f, color, Fade);
        });

    /// <summary>Falling paper in every colour, looping.</summary>
    public static ParticleSystem Confetti(string name, Vector3 position) =>
        System(name, position, s =>
        {
            (s.Looping, s.Burst, s.Rate, s.StartSpeed, s.StartLifetime, s.StartSize) = (true, 60, 50f, 6f, 4f, 0.25f);
            (s.SpreadAngle, s.GravityModifier, s.ColorOverLifetime) = (70f, 0.25f, Rainbow);
        });

    /// <summary>A looping shell that bursts high above the stands.</summary>
    public static ParticleSystem Firework(string name, Vector3 position, Color color) =>
        System(name, position, s =>
        {
            (s.Looping, s.Burst, s.Rate, s.StartSpeed, s.StartLifetime, s.StartSize) = (true, 80, 30f, 9f, 1.6f, 0.4f);
            (s.SpreadAngle, s.GravityModifier, s.StartColor, s.ColorOverLifetime) = (180f, 0.4f, color, Fade);
        });

    /// <summary>A looping shower of sparks that follows its object (the boundary ball).</summary>
    public static ParticleSystem Sparks(string name) =>
        System(name, Vector3.Zero, s =>
        {
            (s.Looping, s.Burst, s.Rate, s.StartSpeed, s.StartLifetime, s.StartSize) = (true, 10, 80f, 1.5f, 0.6f, 0.18f);
            (s.SpreadAngle, s.StartColor, s.ColorOverLifetime) = (180f, Gold, Fade);
        });

    private static ParticleSystem System(string name, Vector3 position, Action<ParticleSystem> look)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var system = go.AddComponent<ParticleSystem>();
        look(system);
        return system;
    }
}
