using System.Numerics;
using System.Runtime.CompilerServices;

namespace Game.Match;

/// <summary>
/// One hit-description table and its boxes, written over for each hit: the form a hit travels in
/// while every listener of the bat contact reads the table during the raise and keeps no part of
/// it. The boxes are changed in place, so a reader that kept one would see the next hit's value:
/// a raiser hands this table out only while the event bus says no payload is kept.
/// </summary>
public sealed class ReusedHitTable
{
    private readonly object _force = 0f;
    private readonly object _direction = Vector3.Zero;
    private readonly object _contactPoint = Vector3.Zero;
    private readonly Dictionary<string, object> _table;

    public ReusedHitTable()
    {
        _table = new Dictionary<string, object>(4)
        {
            [HitDescription.ForceKey] = _force,
            [HitDescription.DirectionKey] = _direction,
            [HitDescription.ContactPointKey] = _contactPoint,
            [HitDescription.ContactQualityKey] = HitDescription.QualityBox(ContactQuality.Contact_Quality_0),
        };
    }

    /// <summary>The table holding the hit's four values, the same table as the last call's.</summary>
    public Dictionary<string, object> Of(in HitDescription hit)
    {
        Unsafe.Unbox<float>(_force) = hit.Force;
        Unsafe.Unbox<Vector3>(_direction) = hit.Direction;
        Unsafe.Unbox<Vector3>(_contactPoint) = hit.ContactPoint;
        _table[HitDescription.ContactQualityKey] = HitDescription.QualityBox(hit.Quality);
        return _table;
    }
}
