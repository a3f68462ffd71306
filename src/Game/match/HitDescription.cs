using System.Collections;
using System.Numerics;

namespace Game.Match;

/// <summary>
/// What the bat made of the bowled ball: the hit ball's impulse size and direction, where it
/// leaves from and how cleanly it was struck. On the event bus and over the room it travels as a
/// table with four string keys.
/// </summary>
public readonly record struct HitDescription(float Force, Vector3 Direction, Vector3 ContactPoint, ContactQuality Quality)
{
    public const string ForceKey = "FinalBall3Force";
    public const string DirectionKey = "Ball3Direction";
    public const string ContactPointKey = "Ball2ContactPoint";
    public const string ContactQualityKey = "ContactQuality";

    /// <summary>A box per quality, shared by every table: a box is never changed, and each hit makes a table.</summary>
    private static readonly object[] QualityBoxes = [ContactQuality.Contact_Quality_0, ContactQuality.Contact_Quality_1, ContactQuality.Contact_Quality_2];

    /// <summary>A new table each call (listeners and recorders may keep it), sized for its four entries.</summary>
    public Dictionary<string, object> ToTable() => new(4)
    {
        [ForceKey] = Force,
        [DirectionKey] = Direction,
        [ContactPointKey] = ContactPoint,
        [ContactQualityKey] = QualityBox(Quality),
    };

    /// <summary>The shared box of a known quality; an unknown one is boxed anew.</summary>
    internal static object QualityBox(ContactQuality quality) => (uint)quality < (uint)QualityBoxes.Length ? QualityBoxes[(int)quality] : quality;

    /// <summary>False when the table lacks an entry or holds a value of the wrong type.</summary>
    public static bool TryRead(object? table, out HitDescription hit)
    {
        hit = default;
        if (table is not IDictionary t
            || !TryGet(t, ForceKey, out float force) || !TryGet(t, DirectionKey, out Vector3 direction)
            || !TryGet(t, ContactPointKey, out Vector3 point) || !TryGet(t, ContactQualityKey, out ContactQuality quality))
            return false;
        hit = new HitDescription(force, direction, point, quality);
        return true;
    }

    public static bool TryGet<T>(IDictionary table, string key, out T value)
    {
        if (table.Contains(key) && table[key] is T v)
        {
            value = v;
            return true;
        }
        value = default!;
        return false;
    }
}
