/*
 * Converts the player record to JSON text and back for PlayerDataFile. Writing walks the record
 * and lets each item write its own object through VirtualItem.WriteJson; reading checks the root
 * fields with SavedField, then hands each item to the Read method its "$type" selects. An
 * InvalidDataException raised inside one item or level entry is caught there and becomes a line in
 * the problems list, while one raised at the root leaves Deserialize, so the caller gets no record
 * at all.
 */
using System.Text;
using System.Text.Json;

namespace Game.Metagame;

/// <summary>
/// The compact JSON of <see cref="PlayerData"/>. An item's "$type" may only name one of the four
/// item kinds: any other name, or a field of the wrong kind, makes that item unreadable rather
/// than choosing what gets built. An unreadable item is left out and an unreadable level entry
/// starts without stars (each named in <c>problems</c>), so one damaged entry costs only itself;
/// text that is not JSON or lacks the record's own fields is unreadable as a whole
/// (<see cref="InvalidDataException"/>).
/// </summary>
public static class PlayerDataJson
{
    /// <summary>
    /// The keys must equal the GetType().Name that VirtualItem.WriteJson puts in "$type". Renaming
    /// a class therefore orphans its saved items, and a kind without an entry here is written but
    /// left out at the next load.
    /// </summary>
    private static readonly Dictionary<string, Func<JsonElement, string, VirtualItem>> ItemKinds = new()
    {
        [nameof(Currency)] = Currency.Read,
        [nameof(Consumable)] = Consumable.Read,
        [nameof(Equipable)] = Equipable.Read,
        [nameof(Upgradable)] = Upgradable.Read,
    };

    public static string Serialize(PlayerData data)
    {
        using var buffer = new MemoryStream();
        // This inner block has to end before the buffer is read: disposing the writer flushes its
        // last bytes into the stream.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("StoreInventory");
            foreach (var (id, item) in data.StoreInventory)
            {
                writer.WritePropertyName(id);
                item.WriteJson(writer);
            }
            writer.WriteEndObject();
            writer.WriteStartArray("levelStats");
            foreach (var level in data.levelStats) WriteLevel(writer, level);
            writer.WriteEndArray();
            writer.WriteNumber("currentBatId", data.currentBatId);
            // The null is written out because Deserialize demands that the field be present.
            if (data.playerid is null) writer.WriteNull("playerid");
            else writer.WriteString("playerid", data.playerid);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static PlayerData Deserialize(string text) => Deserialize(text, new List<string>());

    public static PlayerData Deserialize(string text, List<string> problems)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            var inventory = ReadInventory(SavedField.Get(root, "StoreInventory", JsonValueKind.Object), problems);
            // ToList runs the lazy query here, while the document is still open; its elements
            // cannot be read once it is disposed.
            var levels = SavedField.Get(root, "levelStats", JsonValueKind.Array).EnumerateArray()
                .Select((level, index) => ReadLevel(level, index, problems)).ToList();
            // Passing no kind accepts any value, so an id that is not a string loads as null
            // instead of failing the record.
            var playerId = SavedField.Get(root, "playerid", null);
            return new PlayerData(inventory, levels, SavedField.Int(root, "currentBatId"),
                playerId.ValueKind == JsonValueKind.String ? playerId.GetString() : null);
        }
        catch (JsonException e)
        {
            // PlayerDataFile.Load catches only InvalidDataException, so the parser's own exception
            // is translated.
            throw new InvalidDataException("PlayerData: the text is not JSON: " + e.Message, e);
        }
    }

    private static Dictionary<string, VirtualItem> ReadInventory(JsonElement json, List<string> problems)
    {
        var inventory = new Dictionary<string, VirtualItem>();
        foreach (var entry in json.EnumerateObject())
        {
            try
            {
                // Assigning through the indexer lets a repeated id replace the earlier item, where
                // Add would throw an exception not caught here.
                inventory[entry.Name] = ReadItem(entry);
            }
            catch (InvalidDataException e)
            {
                problems.Add(e.Message + "; the item is left out");
            }
        }
        return inventory;
    }

    private static VirtualItem ReadItem(JsonProperty entry)
    {
        var kind = SavedField.Text(entry.Value, "$type");
        if (!ItemKinds.TryGetValue(kind, out var read))
            throw new InvalidDataException($"PlayerData: the item {entry.Name} names the unknown kind \"{kind}\"");
        return read(entry.Value, SavedField.Text(entry.Value, "itemId"));
    }

    private static void WriteLevel(Utf8JsonWriter writer, LevelStats level)
    {
        writer.WriteStartObject();
        writer.WriteStartArray("objectivesCompleted");
        foreach (var done in level.objectivesCompleted) writer.WriteBooleanValue(done);
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static LevelStats ReadLevel(JsonElement json, int index, List<string> problems)
    {
        try
        {
            var flags = SavedField.Get(json, "objectivesCompleted", JsonValueKind.Array).EnumerateArray().ToList();
            // A wrong count, such as two flags, resets the entry but keeps its place in the list,
            // so later levels do not shift.
            if (flags.Count != LevelStats.ObjectiveCount) throw new InvalidDataException("PlayerData: a level does not hold three objective flags");
            return new LevelStats { objectivesCompleted = flags.Select(f => f.ValueKind == JsonValueKind.True).ToArray() };
        }
        catch (InvalidDataException e)
        {
            problems.Add($"{e.Message}; level entry {index} starts without stars");
            return new LevelStats();
        }
    }
}
