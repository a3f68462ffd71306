using System.Numerics;

namespace Game.Data.Deliveries;

/// <summary>
/// The pitch point of every delivery key: x from the x grid of its type and release point, y 0.02,
/// z from the z form of its type and release point.
/// </summary>
public sealed class PitchPoints
{
    public const float Height = 0.02f;

    // x grid by delivery type, for release point 1 and release point 2.
    private static readonly string[,] XGridByType =
    {
        { "X1", "X2" }, { "X3", "X4" }, { "X5", "X6" }, { "X7", "X8" }, { "X9", "X10" },
        { "X11", "X12" }, { "X13", "X2" }, { "X3", "X4" }, { "X5", "X6" }, { "X7", "X8" },
        { "X9", "X10" }, { "X11", "X14" }, { "X15", "X16" }, { "X17", "X18" }, { "X3", "X4" },
        { "X5", "X6" }, { "X15", "X16" }, { "X17", "X18" }, { "X9", "X10" }, { "X11", "X14" },
        { "X19", "X20" }, { "X21", "X22" }, { "X19", "X20" }, { "X21", "X22" }, { "X13", "X2" },
        { "X23", "X24" }, { "X25", "X26" }, { "X3", "X4" }, { "X5", "X6" },
    };

    private static readonly int[] ZFormA = [3, 4, 5, 9, 10, 11, 18, 19, 20, 21, 22, 23];
    private static readonly int[] ZFormC = [1, 2, 6, 7, 8];

    private static readonly Lazy<PitchPoints> Shared = new(() => Load(PitchGridFile.ReadEmbedded(PitchGridFile.ResourceName)));

    private readonly Dictionary<string, PitchGrid> _grids;

    private PitchPoints(Dictionary<string, PitchGrid> grids)
    {
        _grids = grids;
        foreach (var name in XGridByType.Cast<string>().Concat(["zA", "zB", "zC", "zD"]))
            if (!grids.ContainsKey(name)) throw new InvalidDataException($"pitch grid data lacks grid {name}");
    }

    public static PitchPoints Instance => Shared.Value;

    public static PitchPoints Load(string dataText) => new(PitchGridFile.Parse(dataText, InventedXGrids.Build()));

    public PitchGrid Grid(string name) => _grids[name];

    public static string XGridName(int type, int releasePoint) => XGridByType[type, releasePoint - 1];

    public static string ZFormName(int type, int releasePoint) =>
        ZFormA.Contains(type) ? "zA"
        : ZFormC.Contains(type) || (type == 0 && releasePoint == 2) ? "zC"
        : type == 0 ? "zD"
        : "zB";

    public Vector3 For(DeliveryKey key)
    {
        decimal x = Grid(XGridName(key.Type, key.ReleasePoint))[key.Line, key.Length];
        decimal z = Grid(ZFormName(key.Type, key.ReleasePoint))[key.Line, key.Length];
        // Adding zero turns a negative zero into the positive zero every stored zero must be.
        return new Vector3((float)x + 0f, Height, (float)z + 0f);
    }
}
