using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

/// <summary>
/// How payload records become JSON: public fields are the keys, and text keeps every character
/// as written (no escaping of letters outside ASCII).
/// </summary>
internal static class JsonRules
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    public static string Serialize<T>(T item) => JsonSerializer.Serialize(item, Options);

    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);
}
