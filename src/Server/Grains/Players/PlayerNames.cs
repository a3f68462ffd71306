using System.Globalization;

namespace Cricket.Server.Grains.Players;

/// <summary>
/// The names the server stores and shows. A name a client sends is trimmed and must hold 1 to
/// <see cref="MaxLength"/> characters, none of them a control or formatting character (line breaks,
/// escapes and direction overrides would garble other players' leaderboards). A player who never
/// sent a name is shown on leaderboards as "Player" and the relationship id.
/// </summary>
public static class PlayerNames
{
    public const int MaxLength = 24;

    /// <summary>The name to store, or none when <paramref name="sent"/> is refused.</summary>
    public static string? Accept(string? sent)
    {
        var name = sent?.Trim();
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength) return null;
        return name.Any(Unsafe) ? null : name;
    }

    /// <summary>The name a leaderboard row shows: the stored one, or a readable default for a nameless player.</summary>
    public static string Shown(int rid, string? stored) =>
        string.IsNullOrWhiteSpace(stored) ? "Player " + rid.ToString(CultureInfo.InvariantCulture) : stored;

    private static bool Unsafe(char c) => char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
