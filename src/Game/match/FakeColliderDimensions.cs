using System.Numerics;

namespace Game.Match;

/// <summary>
/// Shot-zone boxes by difficulty: one row per zone box (in the order of the controller's list),
/// column 0 the box centre and column 1 its size, both in the box's local space. The easy set
/// leaves rows 1, 2, 4, 5, 7 and 8 at size zero, so only the broad zones are live.
/// </summary>
public static class FakeColliderDimensions
{
    public const int Rows = 10;

    public static readonly Vector3[,] Difficulty_0 =
    {
        { new(0.009683291f, 0.02983471f, -0.06217879f), new(0.3304106f, 0.25f, 1.255177f) },
        { new(-0.2122253f, 0.0981737f, -0.06217879f), new(0f, 0f, 0f) },
        { new(0.2293662f, 0.1028055f, -0.06217879f), new(0f, 0f, 0f) },
        { new(-0.01017562f, -0.02788186f, -0.03941268f), new(0.4795104f, 0.8582208f, 1.531824f) },
        { new(-0.45f, -0.01081728f, -0.03311467f), new(0f, 0f, 0f) },
        { new(0.415337f, -0.02f, -0.03311467f), new(0f, 0f, 0f) },
        { new(0.007731855f, -0.02788186f, -0.03941268f), new(0.5153254f, 0.8582208f, 1.531824f) },
        { new(-0.346f, -0.0108f, -0.5241f), new(0f, 0f, 0f) },
        { new(0.4291378f, -0.02f, -0.03311467f), new(0f, 0f, 0f) },
        { new(-0.001787567f, 0.02671502f, -0.1369752f), new(1f, 1f, 1f) },
    };

    public static readonly Vector3[,] Difficulty_1 =
    {
        { new(0.009683291f, 0.02983471f, -0.06217879f), new(0.3304106f, 0.25f, 1.255177f) },
        { new(-0.2122253f, 0.0981737f, -0.06217879f), new(0.1011999f, 0.1133223f, 1.255177f) },
        { new(0.2293662f, 0.1028055f, -0.06217879f), new(0.09306117f, 0.1040588f, 1.255177f) },
        { new(-0.01017562f, 0.01030137f, -0.0394127f), new(0.4795104f, 0.3511815f, 1.531824f) },
        { new(-0.333166f, -0.006126395f, -0.0331147f), new(0.1624611f, 0.1640996f, 1.551782f) },
        { new(0.3328268f, -0.01126202f, -0.1086832f), new(0.160435f, 0.1654427f, 1.400646f) },
        { new(-0.002055318f, 0.03040938f, -0.1460254f), new(0.2955388f, 0.318871f, 1.318601f) },
        { new(-0.2217766f, -0.001759462f, -0.5241f), new(0.1530933f, 0.1297763f, 0.5696999f) },
        { new(0.2342547f, 0.01225708f, -0.322331f), new(0.1558552f, 0.1264193f, 0.9733517f) },
        { new(-0.00473165f, 0.05275876f, -0.1894847f), new(0.2676308f, 0.2058604f, 1.894983f) },
    };

    /// <summary>Table 0 for the index 0, table 1 for any other.</summary>
    public static Vector3[,] For(int difficultyIndex) => difficultyIndex == 0 ? Difficulty_0 : Difficulty_1;
}
