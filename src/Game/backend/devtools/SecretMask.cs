using System.Text.Json;
using System.Text.Json.Nodes;
using VexaMasterClient;

namespace Game.DevTools;

/// <summary>
/// Keeps secrets out of the harness's log lines. Identities (relationship and player ids, device
/// ids, e-mail addresses) and any token, key or password in a record or a JSON reply are written
/// as the service journal writes a withheld value: only whether it was there ("hidden" for a
/// value, the empty value left as it was).
/// </summary>
public static class SecretMask
{
    public const string Hidden = "hidden";

    private static readonly HashSet<string> SecretNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "rid", "playerid", "deviceid", "defaultdeviceid", "emailid", "mailid", "email",
        "token", "accesstoken", "idtoken", "key", "password", "secret",
    };

    /// <summary>The record's JSON text with its secrets withheld.</summary>
    public static string Json<T>(T record) => Text(VexaNetSerializer.GetJson(record));

    /// <summary>A reply's text: JSON gets its secrets withheld, any other text stays as it is.</summary>
    public static string Text(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return text;
        }
        if (node is not (JsonObject or JsonArray)) return text;
        Withhold(node);
        return node.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    private static void Withhold(JsonNode? node)
    {
        switch (node)
        {
            case JsonArray array:
                foreach (var item in array) Withhold(item);
                break;
            case JsonObject record:
                foreach (var (name, value) in record.ToList())
                {
                    if (SecretNames.Contains(name)) record[name] = IsPresent(value) ? Hidden : value?.DeepClone();
                    else Withhold(value);
                }
                break;
        }
    }

    private static bool IsPresent(JsonNode? value) => value switch
    {
        null => false,
        JsonValue v when v.TryGetValue<string>(out var s) => s.Length > 0,
        JsonValue v when v.TryGetValue<long>(out var n) => n != 0,
        _ => true,
    };
}
