using System.Globalization;
using System.Numerics;

namespace Game.Data.Deliveries;

/// <summary>One delivery record: the key, the slot of its clip in the ball clip holders, and where it pitches.</summary>
public readonly struct DeliveryLogicAsset3(string key, int index, Vector3 pitchPoint)
{
    public string key { get; } = key;

    public int Index { get; } = index;

    public Vector3 PitchPoint { get; } = pitchPoint;

    public string[] GetStringArray() => key.Split('_');

    public int GetDeliveryType() => ParseInt(GetStringArray()[0]);

    public int GetReleasePointIndex() => ParseInt(GetStringArray()[1]);

    public int GetCpLine() => ParseInt(GetStringArray()[2][..1]);

    public int GetCpLength() => ParseInt(GetStringArray()[2].Substring(1, 1));

    public override string ToString() => $"{key} #{Index} {PitchPoint}";

    private static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
