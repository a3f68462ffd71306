/*
 * Turns the untyped payload of a bat-contact event into typed values: the public readers each pass
 * their key to one private lookup, which hands dictionary payloads to HitDescription and reports
 * anything else as a missing value.
 */
using System.Collections;
using System.Numerics;
using Game.Match;

namespace Game.Presentation;

/// <summary>Reads values out of the bat-contact event's hit description.</summary>
internal static class HitPayload
{
    public const string ContactQualityKey = HitDescription.ContactQualityKey;
    public const string ForceKey = HitDescription.ForceKey;
    public const string ContactPointKey = HitDescription.ContactPointKey;
    public const string DirectionKey = HitDescription.DirectionKey;

    /// <summary>
    /// Absence shows as false here, with no fallback value, so read the quality only after true.
    /// </summary>
    public static bool TryGetContactQuality(object? payload, out ContactQuality quality) => TryGet(payload, ContactQualityKey, out quality);

    /// <summary>The hit's force, or 0 when the description lacks one.</summary>
    public static float Force(object? payload) => TryGet(payload, ForceKey, out float force) ? force : 0f;

    /// <summary>
    /// A missing point gives the zero vector, which looks the same as a contact at the origin.
    /// </summary>
    public static Vector3 ContactPoint(object? payload) => TryGet(payload, ContactPointKey, out Vector3 point) ? point : Vector3.Zero;

    public static Vector3 Direction(object? payload) => TryGet(payload, DirectionKey, out Vector3 direction) ? direction : Vector3.Zero;

    private static bool TryGet<T>(object? payload, string key, out T value)
    {
        // A null payload fails this type test too, so it ends in false.
        if (payload is IDictionary table) return HitDescription.TryGet(table, key, out value);
        value = default!;
        return false;
    }
}
