/*
 * Gives the save readers typed access to JSON fields. Each reader goes through Get and fails with
 * the same InvalidDataException, which PlayerDataJson turns into one lost entry or a failed load.
 */
using System.Text.Json;

namespace Game.Metagame;

/// <summary>Reads one field of a saved item; a missing or mistyped field is a damaged file.</summary>
internal static class SavedField
{
    /// <summary>
    /// A number outside the int range or with a fraction, such as 1.5, also counts as damaged.
    /// </summary>
    public static int Int(JsonElement json, string name) =>
        Get(json, name, JsonValueKind.Number).TryGetInt32(out var value) ? value : throw Damaged(name);

    /// <summary>
    /// JSON has separate kinds for true and false, so the check is made here rather than in Get.
    /// </summary>
    public static bool Bool(JsonElement json, string name)
    {
        var value = Get(json, name, null);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Damaged(name),
        };
    }

    public static string Text(JsonElement json, string name) => Get(json, name, JsonValueKind.String).GetString()!;

    /// <summary>
    /// TryParse also accepts numeric text, so IsDefined turns away numbers without a member.
    /// </summary>
    public static T Enum<T>(JsonElement json, string name) where T : struct, System.Enum =>
        System.Enum.TryParse<T>(Text(json, name), false, out var value) && System.Enum.IsDefined(value) ? value : throw Damaged(name);

    public static JsonElement Get(JsonElement json, string name, JsonValueKind? kind)
    {
        // The object test comes first because TryGetProperty throws InvalidOperationException on
        // other kinds.
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty(name, out var value) || (kind is { } k && value.ValueKind != k))
            throw Damaged(name);
        return value;
    }

    private static InvalidDataException Damaged(string name) => new($"PlayerData: the field \"{name}\" is missing or has the wrong kind");
}
