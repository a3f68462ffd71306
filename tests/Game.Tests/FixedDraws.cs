using Engine;

namespace Game.Tests;

/// <summary>Answers every draw with a fixed value (clamped into the range) and counts the draws.</summary>
public sealed class FixedDraws(int value) : IRandomSource
{
    public int Draws { get; private set; }
    public int Range(int minInclusive, int maxExclusive) { Draws++; return Math.Min(value, maxExclusive - 1); }
    public float Range(float minInclusive, float maxInclusive) => minInclusive;
    public double NextDouble() => 0;
    public Guid NewGuid() => Guid.Empty;
}
