using System.Numerics;
using Game.Data.Deliveries;
using Game.Match;

namespace DeliveryFan;

/// <summary>
/// The ball paths from above: x across the picture, z up it (bowler's end at the top). Across is
/// drawn three times as large as along, so the sideways spread of the lines and lengths shows.
/// Paths are coloured by speed class and their pitch points marked in white.
/// </summary>
public static class FanPlot
{
    private const float MinX = -1.6f, MaxX = 1.6f, MinZ = -4f, MaxZ = 14f;
    private const float PixelsAcross = 150f, PixelsAlong = 50f;
    private const int SamplesPerPath = 48;

    private static readonly (byte, byte, byte) Grass = (34, 92, 40);
    private static readonly (byte, byte, byte) Pitch = (196, 178, 128);
    private static readonly (byte, byte, byte) Crease = (250, 250, 250);
    private static readonly (byte, byte, byte) Medium = (230, 120, 30);
    private static readonly (byte, byte, byte) Spin = (40, 90, 220);
    private static readonly (byte, byte, byte) Fast = (200, 20, 30);

    public static RgbImage Draw(IEnumerable<DeliveryLogicAsset3> records)
    {
        var paths = records.Select(r => (Path: DeliveryClips.PathOf(r), Color: ColorOf(r.GetDeliveryType()))).ToList();
        var image = new RgbImage(Px(MaxX) + 1, Py(MinZ) + 1, Grass);
        image.FillRect(Px(-1.5f), Py(BowlerController.rp0.Z + 0.5f), Px(1.5f), Py(-1.26f), Pitch);
        foreach (float z in new[] { 0f, BowlerController.rp0.Z })
            image.FillRect(Px(-1.5f), Py(z), Px(1.5f), Py(z) + 1, Crease);
        foreach (var (path, color) in paths) Trace(image, path, color);
        foreach (var (path, _) in paths) Mark(image, path.At(path.BounceTime));
        return image;
    }

    private static void Trace(RgbImage image, BallPath path, (byte, byte, byte) color)
    {
        var previous = path.At(0f);
        for (int i = 1; i <= SamplesPerPath; i++)
        {
            var next = path.At((float)i / SamplesPerPath);
            image.Line(Fx(previous.X), Fy(previous.Z), Fx(next.X), Fy(next.Z), color, 0.08f);
            previous = next;
        }
    }

    private static void Mark(RgbImage image, Vector3 pitch) => image.Blend(Px(pitch.X), Py(pitch.Z), Crease, 1f);

    private static (byte, byte, byte) ColorOf(int deliveryType) => DeliverySpeedClasses.Of(deliveryType) switch
        {
            DeliverySpeedClass.Fast => Fast,
            DeliverySpeedClass.Spin => Spin,
            _ => Medium,
        };

    private static float Fx(float x) => (x - MinX) * PixelsAcross;
    private static float Fy(float z) => (MaxZ - z) * PixelsAlong;
    private static int Px(float x) => (int)MathF.Round(Fx(x));
    private static int Py(float z) => (int)MathF.Round(Fy(z));
}
