/*
 * Places the match scene's field markers once, when the component starts. Two tables each hold 18
 * local positions in mirrored left and right pairs; PositionsFor picks one by stadium scale, and
 * SetFieldPositionsBasedOnSize copies it onto the marker transforms. Markers and table entries
 * meet only by index, so the order of fieldPositionObjects decides which marker stands where.
 */
using System.Numerics;
using Engine;
using Game.App;

namespace Game.Field;

/// <summary>The match scene's 18 field position markers, placed for the stadium's size when the scene starts.</summary>
public sealed class FieldPositions : Component
{
    public static readonly Vector3[] posForScale_One =
    [
        new(4.61f, 0, -3.7f), new(-4.61f, 0, -3.7f), new(9.3f, 0, 6.8f), new(-9.3f, 0, 6.8f), new(8.1f, 0, 13.3f), new(-8.1f, 0, 13.3f),
        new(22.8f, 0, -1.5f), new(-22.8f, 0, -1.5f), new(19.6f, 0, 19.8f), new(-19.6f, 0, 19.8f), new(10.6f, 0, 28.4f), new(-10.6f, 0, 28.4f),
        new(5.94f, 0, 3.35f), new(-5.94f, 0, 3.35f), new(3.6f, 0, 8.6f), new(-3.6f, 0, 8.6f), new(14.1f, 0, -12.8f), new(-14.1f, 0, -12.8f),
    ];

    public static readonly Vector3[] posForScale_OnePointFive =
    [
        new(4.61f, 0, -3.7f), new(-4.61f, 0, -3.7f), new(16.5f, 0, 7.26f), new(-16.5f, 0, 7.26f), new(11.08f, 0, 21.85f), new(-11.08f, 0, 21.85f),
        new(36.3f, 0, -0.4f), new(-36.3f, 0, -0.4f), new(35.93f, 0, 21.64f), new(-35.93f, 0, 21.64f), new(8.89f, 0, 46.14f), new(-8.89f, 0, 46.14f),
        new(5.94f, 0, 3.35f), new(-5.94f, 0, 3.35f), new(3.6f, 0, 13.36f), new(-3.6f, 0, 13.36f), new(15.7f, 0, -23.3f), new(-15.7f, 0, -23.3f),
    ];

    public List<Transform> fieldPositionObjects = new();

    public float stadiumScale = VexalineConfig.STADIUM_SCALE;

    /// <summary>
    /// Exact comparison with no interpolation: 1 gives the first table, and another scale, 1.2 as
    /// much as 1.5, gives the second.
    /// </summary>
    public static Vector3[] PositionsFor(float stadiumScale) => stadiumScale == 1f ? posForScale_One : posForScale_OnePointFive;

    protected override void Start() => SetFieldPositionsBasedOnSize();

    public void SetFieldPositionsBasedOnSize()
    {
        var positions = PositionsFor(stadiumScale);
        // The marker list sets the loop's length, so it may hold fewer than 18 entries but not
        // more.
        for (var i = 0; i < fieldPositionObjects.Count; i++) fieldPositionObjects[i].LocalPosition = positions[i];
    }
}
