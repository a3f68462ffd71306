/*
 * Holds the world points for arc practice and maps a stage to its arc. BatPathValidator passes the
 * stage to ArcOfStage, keeps the number it gets back, and hands that to Arc when the targets are
 * laid out. Order within an array matters: point i goes to target i, whose index also picks its
 * colour, its touch sound and its spawn delay.
 */
using System.Numerics;

namespace Game.Tutorials.Practice;

/// <summary>The six preset arcs of four target points each, in world units.</summary>
public static class BatPathArcs
{
    /// <summary>
    /// Arc returns this very array and not a copy, and readonly guards only the reference, so
    /// writing to an element changes the arc for every later layout.
    /// </summary>
    public static readonly Vector3[] drivePath1 =
    [
        new(0.1183217f, 0.4042923f, -0.1050292f), new(0.1813372f, 0.313135f, 0.3324912f),
        new(0.2810842f, 0.4177611f, 0.8727427f), new(0.4022866f, 0.7097579f, 1.086142f),
    ];

    public static readonly Vector3[] drivePath2 =
    [
        new(0.1320655f, 0.4791049f, -0.2432119f), new(0.04666485f, 0.3030525f, 0.08817273f),
        new(-0.08391188f, 0.3241701f, 0.7366393f), new(-0.1325148f, 0.5398462f, 1.037306f),
    ];

    public static readonly Vector3[] cutPath1 =
    [
        new(0.341907f, 0.9450753f, -0.9281105f), new(0.6331279f, 0.8092263f, -0.6952555f),
        new(0.7956837f, 0.6328121f, -0.3466257f), new(0.8479608f, 0.5150444f, -0.001085162f),
    ];

    public static readonly Vector3[] cutPath2 =
    [
        new(0.483438f, 1.503953f, -0.8453138f), new(0.65f, 1.521165f, -0.7053605f),
        new(0.82f, 1.516601f, -0.6052085f), new(0.94f, 1.56f, -0.35f),
    ];

    public static readonly Vector3[] pullPath1 =
    [
        new(0.6784576f, 0.9501391f, -0.2754888f), new(0.4866773f, 0.7168041f, 0.8066655f),
        new(-0.2546862f, 0.6778182f, 1.206767f), new(-0.9582491f, 0.6598061f, 1.123893f),
    ];

    /// <summary>
    /// Shares its first point with pullPath1 but climbs from there, y going from 0.95 to 1.52,
    /// where pullPath1 sinks to 0.66.
    /// </summary>
    public static readonly Vector3[] pullPath2 =
    [
        new(0.6784576f, 0.9501391f, -0.2754888f), new(0.1856377f, 1.243461f, 1.079721f),
        new(-0.3524546f, 1.370348f, 1.205286f), new(-1.055031f, 1.52418f, 0.9910179f),
    ];

    /// <summary>The arc by number; any number outside 0 to 4 gives arc 5.</summary>
    public static Vector3[] Arc(int number) => number switch
    {
        0 => drivePath1,
        1 => drivePath2,
        2 => cutPath1,
        3 => cutPath2,
        4 => pullPath1,
        _ => pullPath2,
    };

    /// <summary>The arc an arc-practice stage uses, or null outside stages 15 to 18.</summary>
    public static int? ArcOfStage(int stage) => stage is >= 15 and <= 18 ? stage - 15 : null;
}
