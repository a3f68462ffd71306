using System.Numerics;

namespace Engine;

/// <summary>
/// A simple emitter of coloured specks: a burst when it starts playing, then a steady rate for
/// <see cref="Duration"/> seconds (or for ever when looping). Each speck leaves the object's
/// position in a random direction inside <see cref="SpreadAngle"/> degrees of its up axis, falls
/// under <see cref="GravityModifier"/> times world gravity and fades along its lifetime. The
/// host draws the live specks; game code only plays, stops and colours the system.
/// </summary>
public sealed class ParticleSystem : Component
{
    private readonly List<Particle> _particles = new();
    private float _playedFor;
    private float _emitDebt;

    public bool PlayOnAwake { get; set; }
    public bool Looping { get; set; }
    public float Duration { get; set; } = 1f;
    public int Burst { get; set; } = 20;
    /// <summary>Specks per second after the burst.</summary>
    public float Rate { get; set; }
    public float StartLifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 3f;
    public float StartSize { get; set; } = 0.1f;
    public float SpreadAngle { get; set; } = 60f;
    public float GravityModifier { get; set; }
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Colour over a speck's lifetime, multiplied with the start colour; white to clear when unset.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    public bool IsPlaying { get; private set; }
    public int ParticleCount => _particles.Count;
    public IReadOnlyList<Particle> Particles => _particles;

    public void Play()
    {
        IsPlaying = true;
        _playedFor = 0f;
        _emitDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live specks vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) _particles.Clear();
    }

    public void Clear() => _particles.Clear();

    /// <summary>The colour of a speck at a fraction of its life.</summary>
    public Color ColorAt(Particle p)
    {
        var t = p.Lifetime <= 0f ? 1f : p.Age / p.Lifetime;
        var over = ColorOverLifetime?.Evaluate(t) ?? new Color(1f, 1f, 1f, 1f - t);
        return StartColor * over;
    }

    /// <summary>A system set to play on awake starts again every time its object is shown.</summary>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop(clear: true);

    protected internal override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        Age(dt);
        if (!IsPlaying) return;
        _playedFor += dt;
        _emitDebt += Rate * dt;
        var count = (int)_emitDebt;
        _emitDebt -= count;
        Emit(count);
        if (!Looping && _playedFor >= Duration) IsPlaying = false;
    }

    private void Age(float dt)
    {
        var gravity = Physics.Gravity * GravityModifier;
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { _particles.RemoveAt(i); continue; }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }
    }

    private void Emit(int count)
    {
        var random = World.Current.Services.Random;
        var origin = Transform.Position;
        var size = StartSize * Transform.LossyScale.X;
        for (var i = 0; i < count; i++)
        {
            var yaw = random.Range(0f, 360f);
            var tilt = random.Range(0f, SpreadAngle);
            var direction = Transform.Rotation.Rotate(MathX.Rotate(MathX.Euler(tilt, yaw, 0f) * MathX.Euler(-90f, 0f, 0f), Vector3.UnitZ));
            var speed = StartSpeed * random.Range(0.6f, 1f);
            _particles.Add(new Particle(origin, direction * speed, size, StartLifetime * random.Range(0.7f, 1f)));
        }
    }

    /// <summary>One live speck, in world space.</summary>
    public record struct Particle(Vector3 Position, Vector3 Velocity, float Size, float Lifetime)
    {
        public float Age { get; set; }
    }
}
