using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// A key-value store of int, float and text values, kept in memory and written to one file in
/// the data folder on <see cref="Save"/>. The file is replaced atomically. Reading never loses
/// what the file holds: an entry that cannot be read costs only that entry; a file whose content
/// is damaged gives up the entries it still holds whole and is moved aside; a file that cannot
/// be read at all (an I/O or permission error, after retries) is left as it is and this run
/// never writes over it; anything that is not a regular file is moved aside unread.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";
    public const string DamagedSuffix = ".damaged";

    // Named literals keep NaN and infinities writable: a float the game stores must never make Save throw.
    private static readonly PreferenceJson Json = new(new JsonSerializerOptions
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    });

    private readonly Dictionary<string, Entry> _values = new();
    private readonly string _path;
    private string? _lastSaveError;

    // Whether the file may differ from the values: false once the file was read whole or written,
    // until a value changes. A save with nothing new leaves the file as it is (the start-up writes
    // back the sound switches it has just read, each save costing a flush to disk).
    private bool _unsaved = true;

    // The world whose data folder this store belongs to; a store made on its own reports to no world.
    private World? _world;

    public PreferenceStore(string dataFolder, DataFileReader? reader = null)
    {
        _path = Path.Combine(dataFolder, FileName);
        Load(reader ?? new DataFileReader());
    }

    public string FilePath => _path;

    /// <summary>Why the file that is there could not be read; while set, <see cref="Save"/> leaves it alone.</summary>
    public string? ReadProblem { get; private set; }

    /// <summary>The store of the current world, made on first use from its data folder.</summary>
    public static PreferenceStore Current => World.Current.GetSystem(static w =>
    {
        var store = new PreferenceStore(w.Services.PersistentDataPath, w.Services.Files) { _world = w };
        if (store.ReadProblem is not null) DataReadProblems.Of(w).Report(FileName);
        return store;
    });
    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var e) && e.Kind == ValueKind.Int ? (int)e.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var e) && e.Kind == ValueKind.Float ? (float)e.Number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var e) && e.Kind == ValueKind.Text ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(ValueKind.Int, value, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(ValueKind.Float, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(ValueKind.Text, 0, value ?? ""));

    private void Set(string key, Entry entry)
    {
        if (_values.TryGetValue(CheckKey(key), out var held) && held == entry) return;
        _values[key] = entry;
        _unsaved = true;
    }

    /// <summary>Removes the key from memory; the file loses it with the next save.</summary>
    public void DeleteKey(string key) => _unsaved |= _values.Remove(key);

    /// <summary>Gives the value of <paramref name="from"/>, of whatever kind, to <paramref name="to"/>; nothing when <paramref name="to"/> is already set.</summary>
    public void MoveKey(string from, string to)
    {
        if (_values.ContainsKey(CheckKey(to)) || !_values.Remove(from, out var entry)) return;
        _values[to] = entry;
        _unsaved = true;
    }

    /// <summary>Removes every key from memory; the file is emptied with the next save.</summary>
    public void DeleteAll()
    {
        _unsaved |= _values.Count > 0;
        _values.Clear();
    }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>
    /// Writes the file, unless it already holds the values (nothing changed since it was read
    /// whole or written). A failed write (a full disk, a folder in the file's place) is logged once
    /// per cause and the values stay in memory; a file that could not be read is not written over.
    /// True when the file now holds the values.
    /// </summary>
    public bool Save()
    {
        if (ReadProblem is not null)
        {
            LogSaveProblem("the file could not be read at start, and writing would lose what it holds", "unread");
            return false;
        }
        if (!_unsaved) return true;
        var doc = _values.ToDictionary(kv => kv.Key, kv => new StoredValue(kv.Value.Kind.ToString(), kv.Value.Number, kv.Value.Text));
        try
        {
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(doc, Json.DictionaryStringStoredValue));
            _lastSaveError = null;
            _unsaved = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_world is not null) DataWriteProblems.Of(_world).Report(FileName);
            LogSaveProblem(e.Message, e.GetType().Name + e.HResult);
            return false;
        }
    }

    /// <summary>One line for each new cause: a full disk fails every save the same way.</summary>
    private void LogSaveProblem(string cause, string kind)
    {
        if (kind == _lastSaveError) return;
        _lastSaveError = kind;
        Log.Error($"PreferenceStore,Save: the preferences were not written ({cause}); they stay in memory");
    }

    private static string CheckKey(string key) =>
        string.IsNullOrEmpty(key) ? throw new ArgumentException("A preference key must not be empty", nameof(key)) : key;

    private void Load(DataFileReader reader)
    {
        var read = reader.Read(_path);
        switch (read.Status)
        {
            case DataFileStatus.Read:
                Parse(read.Bytes!);
                break;
            case DataFileStatus.Unreadable:
                ReadProblem = read.Reason;
                Log.Error($"PreferenceStore,Load: the preference file could not be read ({read.Reason}); this run uses defaults and leaves the file as it is");
                break;
            case DataFileStatus.Refused:
                Log.Error($"PreferenceStore,Load: {FileName} is not read: {read.Reason}");
                MoveAside(read.Reason!);
                break;
        }
    }

    /// <summary>Takes every entry that reads whole; a damaged document keeps those and is moved aside.</summary>
    private void Parse(byte[] bytes)
    {
        var json = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!json.Read() || json.TokenType != JsonTokenType.StartObject) throw new JsonException("the file is not a JSON object");
            var whole = true;
            while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
            {
                var key = json.GetString()!;
                json.Read();
                using var value = JsonDocument.ParseValue(ref json);
                whole &= TakeEntry(key, value.RootElement);
            }
            if (json.TokenType != JsonTokenType.EndObject) throw new JsonException("the object does not end");
            // Past the end only blanks may follow; anything else makes the reader throw.
            json.Read();
            // A file that lost an entry is written again at the next save, without it.
            _unsaved = !whole;
        }
        catch (JsonException e)
        {
            MoveAside($"{e.Message}; the {_values.Count} entries before the damage are kept");
        }
    }

    /// <summary>False when the entry is damaged and dropped.</summary>
    private bool TakeEntry(string key, JsonElement value)
    {
        try
        {
            _values[CheckKey(key)] = ToEntry(value.Deserialize(Json.StoredValue)!);
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"PreferenceStore,Load: the entry \"{key}\" is damaged and is dropped ({e.Message})");
            return false;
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

    /// <summary>Keeps the damaged file under a fresh name so an earlier damaged copy is never lost.</summary>
    private void MoveAside(string cause)
    {
        if (DamagedFile.MoveAside(_path, DamagedSuffix, out var error) is { } aside)
        {
            Log.Error($"PreferenceStore,Load: the preference file was damaged and was moved to {Path.GetFileName(aside)} ({cause})");
            return;
        }
        // Left where it is, it must not be written over either.
        ReadProblem = error;
        Log.Error($"PreferenceStore,Load: the preference file was damaged and could not be moved aside ({error}); this run does not write it ({cause})");
    }

    private enum ValueKind
    {
        Int,
        Float,
        Text,
    }

    private readonly record struct Entry(ValueKind Kind, double Number, string? Text);

    internal sealed record StoredValue(string Kind, double Number, string? Text);
}
