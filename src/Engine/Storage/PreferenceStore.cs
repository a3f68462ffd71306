using System.Text.Json;

namespace Engine;

/// <summary>
/// A key-value store of int, float and text values, kept in memory and written to one file in
/// the data folder on <see cref="Save"/>. The file is replaced atomically.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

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

    public void SetInt(string key, int value) => _values[key] = new Entry(ValueKind.Int, value, null);

    public void SetFloat(string key, float value) => _values[key] = new Entry(ValueKind.Float, value, null);

    public void SetString(string key, string value) => _values[key] = new Entry(ValueKind.Text, 0, value ?? "");

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public void Save()
    {
        var doc = _values.ToDictionary(kv => kv.Key, kv => new StoredValue(kv.Value.Kind.ToString(), kv.Value.Number, kv.Value.Text));
        AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(doc));
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var doc = JsonSerializer.Deserialize<Dictionary<string, StoredValue>>(File.ReadAllText(_path));
            if (doc is null) throw new JsonException("empty document");
            foreach (var (key, v) in doc)
            {
                if (!Enum.TryParse<ValueKind>(v.Kind, out var kind)) throw new JsonException($"unknown kind {v.Kind}");
                _values[key] = new Entry(kind, v.Number, kind == ValueKind.Text ? v.Text ?? "" : null);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            _values.Clear();
            var aside = _path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try { File.Move(_path, aside, overwrite: true); }
            catch (IOException) { }
            Log.Error($"PreferenceStore,Load: the preference file was damaged and was moved to {Path.GetFileName(aside)}; starting from defaults ({e.Message})");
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
