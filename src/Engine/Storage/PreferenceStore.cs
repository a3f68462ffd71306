using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// A key-value store of int, float and text values, kept in memory and written to one file in
/// the data folder on <see cref="Save"/>. The file is replaced atomically. A file that cannot be
/// read is moved aside (never overwritten) and the store starts from defaults.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    // Named literals keep NaN and infinities writable: a float the game stores must never make Save throw.
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly Dictionary<string, Entry> _values = new();
    private readonly string _path;

    public PreferenceStore(string dataFolder)
    {
        _path = Path.Combine(dataFolder, FileName);
        Load();
    }

    public string FilePath => _path;

    /// <summary>The store of the current world, made on first use from its data folder.</summary>
    public static PreferenceStore Current =>
        World.Current.GetSystem(static w => new PreferenceStore(w.Services.PersistentDataPath));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var e) && e.Kind == ValueKind.Int ? (int)e.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var e) && e.Kind == ValueKind.Float ? (float)e.Number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var e) && e.Kind == ValueKind.Text ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => _values[CheckKey(key)] = new Entry(ValueKind.Int, value, null);

    public void SetFloat(string key, float value) => _values[CheckKey(key)] = new Entry(ValueKind.Float, value, null);

    public void SetString(string key, string value) => _values[CheckKey(key)] = new Entry(ValueKind.Text, 0, value ?? "");

    /// <summary>Removes the key from memory; the file loses it with the next save.</summary>
    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>Gives the value of <paramref name="from"/>, of whatever kind, to <paramref name="to"/>; nothing when <paramref name="to"/> is already set.</summary>
    public void MoveKey(string from, string to)
    {
        if (_values.ContainsKey(CheckKey(to)) || !_values.Remove(from, out var entry)) return;
        _values[to] = entry;
    }

    /// <summary>Removes every key from memory; the file is emptied with the next save.</summary>
    public void DeleteAll() => _values.Clear();

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public void Save()
    {
        var doc = _values.ToDictionary(kv => kv.Key, kv => new StoredValue(kv.Value.Kind.ToString(), kv.Value.Number, kv.Value.Text));
        AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(doc, JsonOptions));
    }

    private static string CheckKey(string key) =>
        string.IsNullOrEmpty(key) ? throw new ArgumentException("A preference key must not be empty", nameof(key)) : key;

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var doc = JsonSerializer.Deserialize<Dictionary<string, StoredValue>>(File.ReadAllText(_path), JsonOptions)
                      ?? throw new JsonException("empty document");
            foreach (var (key, stored) in doc) _values[key] = ToEntry(stored);
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or UnauthorizedAccessException)
        {
            _values.Clear();
            MoveDamagedFileAside(e);
        }
    }

    private static Entry ToEntry(StoredValue stored)
    {
        if (stored?.Kind is null || !Enum.GetNames<ValueKind>().Contains(stored.Kind))
            throw new JsonException($"unknown kind {stored?.Kind}");
        var kind = Enum.Parse<ValueKind>(stored.Kind);
        if (kind == ValueKind.Int && (stored.Number < int.MinValue || stored.Number > int.MaxValue || stored.Number != Math.Floor(stored.Number)))
            throw new JsonException($"{stored.Number} is not a 32-bit integer");
        return new Entry(kind, stored.Number, kind == ValueKind.Text ? stored.Text ?? "" : null);
    }

    /// <summary>Keeps the unreadable file under a fresh name so an earlier damaged copy is never lost.</summary>
    private void MoveDamagedFileAside(Exception cause)
    {
        var aside = _path + ".damaged";
        for (var n = 1; File.Exists(aside); n++) aside = $"{_path}.damaged-{n}";
        try
        {
            File.Move(_path, aside);
            Log.Error($"PreferenceStore,Load: the preference file was damaged and was moved to {Path.GetFileName(aside)}; starting from defaults ({cause.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"PreferenceStore,Load: the preference file was damaged and could not be moved aside ({e.Message}); starting from defaults ({cause.Message})");
        }
    }

    private enum ValueKind
    {
        Int,
        Float,
        Text,
    }

    private readonly record struct Entry(ValueKind Kind, double Number, string? Text);

    private sealed record StoredValue(string Kind, double Number, string? Text);
}
