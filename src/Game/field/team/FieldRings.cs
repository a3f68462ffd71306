using System.Numerics;

namespace Game.Field;

/// <summary>The 18 numbered field positions in their two rings, and where each sits on the editor's ground map.</summary>
public static class FieldRings
{
    public const int PositionCount = 18;

    /// <summary>The most fielders a valid field puts in one ring.</summary>
    public const int MaxPerRing = 3;

    public static readonly int[] OuterNode = [6, 7, 8, 9, 10, 11, 16, 17];
    public static readonly int[] InnerNode = [0, 1, 2, 3, 4, 5, 12, 13, 14, 15];

    public static readonly Vector2[] GroundMapPoints =
    [
        new(-45, 123), new(45, 123), new(-156, 37), new(156, 37), new(-129, -99), new(129, -99),
        new(-300, 0), new(300, 0), new(-255, -157), new(255, -157), new(-164, -259), new(164, -259),
        new(-63, 47), new(63, 47), new(-63, -42), new(63, -42), new(-100, 257), new(100, 257),
    ];

    public static bool IsOuter(int position) => Array.IndexOf(OuterNode, position) >= 0;

    public static bool IsValidPosition(int position) => position is >= 0 and < PositionCount;
}
