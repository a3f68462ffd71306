using System.Numerics;

namespace Game.Field;

/// <summary>The chase's boundary distances and the pitch-centre marker for the stadium's size.</summary>
public readonly record struct StadiumThresholds(float Boundary, float MaxRun, Vector3 PitchCentre)
{
    public static StadiumThresholds For(float stadiumScale) => stadiumScale == 1f
        ? new StadiumThresholds(25f, 24f, new Vector3(0, 0, 7f))
        : new StadiumThresholds(40f, 35f, new Vector3(0, 0, 10.4f));
}
