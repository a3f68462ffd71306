using System.Numerics;
using Engine;

namespace Game.Multiplayer;

/// <summary>
/// The toss coin turning over while it grows in: its width follows the turn's cosine and the face
/// shown swaps each half turn, until it settles on heads after <see cref="Duration"/>.
/// </summary>
public sealed class TossCoinFlip : Component
{
    public const float Duration = 1.2f;
    public const float TurnsPerSecond = 2.5f; // three whole turns, so it settles without a jump

    public Image coin { get; set; } = null!;
    public Sprite heads { get; set; } = null!;
    public Sprite tails { get; set; } = null!;
    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Show(0f);
    }

    protected override void Update()
    {
        _elapsed = MathF.Min(_elapsed + Time.DeltaTime, Duration);
        Show(_elapsed >= Duration ? 0f : _elapsed * TurnsPerSecond * MathF.Tau);
    }

    private void Show(float angle)
    {
        var turn = MathF.Cos(angle);
        coin.Sprite = turn >= 0f ? heads : tails;
        coin.Transform.LocalScale = new Vector3(MathF.Max(MathF.Abs(turn), 0.06f), 1f, 1f);
    }
}
