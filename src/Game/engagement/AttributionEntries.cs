using System.Globalization;
using Game.Core;

namespace Game.Engagement;

/// <summary>
/// Attribution data comes from outside (an install link's metadata) and its names become user
/// property and event parameter names, so only a bounded number of short, plain names pass, and
/// values are cut to a bounded length. Everything dropped is logged.
/// </summary>
internal static class AttributionEntries
{
    public const int MaxEntries = 50;
    public const int MaxNameLength = 40;
    public const int MaxValueLength = 255;

    public static Dictionary<string, object> Accept(IReadOnlyDictionary<string, object>? entries, string context)
    {
        var accepted = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (name, value) in entries ?? new Dictionary<string, object>())
        {
            if (accepted.Count == MaxEntries)
            {
                VexalineUtils.Log(context + " more than " + MaxEntries + " attribution entries; the rest are dropped");
                break;
            }
            if (IsPlainName(name)) accepted[name] = value;
            else VexalineUtils.Log(context + " attribution entry with an unusable name dropped");
        }
        return accepted;
    }

    public static string TextOf(object? value)
    {
        var text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        return text.Length <= MaxValueLength ? text : text[..MaxValueLength];
    }

    private static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= MaxNameLength
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '+' or '~' or '$' or '.' or '-');
}
