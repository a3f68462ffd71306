namespace Game.Data.Deliveries;

/// <summary>
/// The delivery key "type_releasePoint_LineLength": type 0-28, release point 1 or 2, then the line
/// digit (1-6) and the length digit (0, 1, 2, 3, 4, 5, 7 or 8) written together.
/// </summary>
public readonly record struct DeliveryKey(int Type, int ReleasePoint, int Line, int Length)
{
    public const int TypeCount = 29;
    public const int LineCount = 6;

    /// <summary>Length digits in the order in which the pitch point moves away from the batter.</summary>
    public static readonly IReadOnlyList<int> LengthsByDistance = [8, 7, 0, 1, 2, 3, 4, 5];

    /// <summary>The two halves of the clip numbering; within a half the slot is the position here.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<int>> LengthsByHalf = [[7, 1, 3, 5], [8, 0, 2, 4]];

    public string Text => $"{Type}_{ReleasePoint}_{Line}{Length}";

    public override string ToString() => Text;

    public static bool IsValidLength(int length) => length is >= 0 and <= 8 and not 6;

    /// <summary>
    /// Reads a key exactly as the record table spells it: no padding, no leading zeros, nothing else.
    /// </summary>
    public static bool TryParse(string? text, out DeliveryKey key)
    {
        key = default;
        if (text is null) return false;
        var parts = text.Split('_');
        if (parts.Length != 3 || parts[2].Length != 2 || parts[1].Length != 1) return false;
        if (!TryParseType(parts[0], out var type)) return false;
        int releasePoint = parts[1][0] - '0';
        int line = parts[2][0] - '0';
        int length = parts[2][1] - '0';
        if (releasePoint is not (1 or 2) || line is < 1 or > LineCount || !IsValidLength(length)) return false;
        key = new DeliveryKey(type, releasePoint, line, length);
        return true;
    }

    /// <summary>Every valid key, in the order in which the record table numbers its clips.</summary>
    public static IEnumerable<DeliveryKey> AllInClipOrder()
    {
        foreach (var half in LengthsByHalf)
            for (int type = 0; type < TypeCount; type++)
                for (int rp = 1; rp <= 2; rp++)
                    for (int line = 1; line <= LineCount; line++)
                        foreach (var length in half)
                            yield return new DeliveryKey(type, rp, line, length);
    }

    private static bool TryParseType(string text, out int type)
    {
        type = -1;
        if (text.Length is < 1 or > 2 || (text.Length == 2 && text[0] == '0')) return false;
        foreach (var c in text)
            if (c is < '0' or > '9') return false;
        type = int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        return type < TypeCount;
    }
}
