using System.Globalization;
using System.Text.Json;
using Engine;

namespace Game.Core;

/// <summary>
/// Typed access to the preference store. Every setter saves at once so a value survives a crash
/// that follows; deletions wait for the next save. Secure values are stored as the cipher's
/// Base64 text of the value's text form.
/// </summary>
public static partial class PlayerPrefWrapper
{
    private const char ListSeparator = ',';

    /// <summary>The cipher of the secure variants, set once at start-up.</summary>
    public static VexaEncryptionManager? encryptionManager { get; private set; }

    private static PreferenceStore Store => PreferenceStore.Current;

    /// <summary>Each key's stored name, made once: naming an enum value boxes it, and effects ask for theirs every hit.</summary>
    private static readonly Dictionary<PlayerPrefKeys, string> KeyNames =
        Enum.GetValues<PlayerPrefKeys>().Distinct().ToDictionary(k => k, k => k.ToString());

    private static string KeyName(PlayerPrefKeys key) => KeyNames.TryGetValue(key, out var name) ? name : key.ToString();

    public static void InitSecurePlayerPrefs(VexaEncryptionManager manager) => encryptionManager = manager;

    /// <summary>True when the file now holds the preferences.</summary>
    public static bool SavePlayerPrefs() => Store.Save();

    public static void DeletePlayerPrefs() => Store.DeleteAll();

    public static void DeletePlayerPrefsKey(PlayerPrefKeys key) => DeletePlayerPrefsKey(KeyName(key));

    public static void DeletePlayerPrefsKey(string key) => Store.DeleteKey(key);

    public static bool HasKey(PlayerPrefKeys key) => HasKey(KeyName(key));

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void SetPlayerPrefsAsString(PlayerPrefKeys key, string value) => SetAndSave(() => Store.SetString(KeyName(key), value));

    public static void SetPlayerPrefsInt(PlayerPrefKeys key, int value) => SetAndSave(() => Store.SetInt(KeyName(key), value));

    public static void SetPlayerPrefsFloat(PlayerPrefKeys key, float value) => SetAndSave(() => Store.SetFloat(KeyName(key), value));

    public static void SetPlayerPrefsBool(PlayerPrefKeys key, bool value) => SetPlayerPrefsInt(key, value ? 1 : 0);

    public static string GetPlayerPrefsString(PlayerPrefKeys key, string defaultValue) => Store.GetString(KeyName(key), defaultValue);

    public static int GetPlayerPrefsInt(PlayerPrefKeys key, int defaultValue) => Store.GetInt(KeyName(key), defaultValue);

    public static float GetPlayerPrefsFloat(PlayerPrefKeys key, float defaultValue) => Store.GetFloat(KeyName(key), defaultValue);

    /// <summary>True only when the stored integer is exactly 1.</summary>
    public static bool GetPlayerPrefsBool(PlayerPrefKeys key, bool defaultValue) => GetPlayerPrefsInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>Appends to the comma-joined list. A comma inside the value is stored as it is.</summary>
    public static void AddPlayerPrefsStringCollection(PlayerPrefKeys key, string value)
    {
        var stored = GetPlayerPrefsString(key, "");
        SetPlayerPrefsAsString(key, stored.Length == 0 ? value : stored + ListSeparator + value);
    }

    /// <summary>The stored list; a missing list reads as one empty element.</summary>
    public static string[] GetPlayerPrefsStringCollectionAsArray(PlayerPrefKeys key) => GetPlayerPrefsString(key, "").Split(ListSeparator);

    public static void SetSecurePlayerPrefsStrings(PlayerPrefKeys key, string value) => SetSecurePlayerPrefsStrings(KeyName(key), value);

    public static void SetSecurePlayerPrefsStrings(string key, string value)
    {
        var encrypted = Cipher.EncryptString(value);
        SetAndSave(() => Store.SetString(key, encrypted));
    }

    public static void SetSecurePlayerPrefsInt(PlayerPrefKeys key, int value) =>
        SetSecurePlayerPrefsStrings(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetSecurePlayerPrefsFloat(PlayerPrefKeys key, float value) =>
        SetSecurePlayerPrefsStrings(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetSecurePlayerPrefsBool(PlayerPrefKeys key, bool value) => SetSecurePlayerPrefsInt(key, value ? 1 : 0);

    public static string GetSecurePlayerPrefsString(PlayerPrefKeys key, string defaultValue) => GetSecurePlayerPrefsString(KeyName(key), defaultValue);

    /// <summary>
    /// A missing or blank stored text gives the default; one that does not decrypt gives "" and
    /// stays in the store as it is.
    /// </summary>
    public static string GetSecurePlayerPrefsString(string key, string defaultValue)
    {
        var stored = Store.GetString(key, "");
        return string.IsNullOrWhiteSpace(stored) ? defaultValue : Cipher.DecryptString(stored);
    }

    /// <summary>A missing value gives the default; one that does not decrypt or parse gives 0.</summary>
    public static int GetSecurePlayerPrefsInt(PlayerPrefKeys key, int defaultValue) =>
        ReadSecure(key, defaultValue, static text => text.ToInt(0));

    public static float GetSecurePlayerPrefsFloat(PlayerPrefKeys key, float defaultValue) =>
        ReadSecure(key, defaultValue, static text => text.ToFloat(0));

    public static bool GetSecurePlayerPrefsBool(PlayerPrefKeys key, bool defaultValue) =>
        GetSecurePlayerPrefsInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>Stores the record's JSON securely; a failure is logged and nothing is stored.</summary>
    public static void SetSecurePlayerPrefsAsJson<T>(PlayerPrefKeys key, T obj)
    {
        try
        {
            SetSecurePlayerPrefsStrings(key, JsonSerializer.Serialize(obj, VexaEncryptionManager.JsonOptions));
        }
        catch (Exception e)
        {
            Log.Error("Failed to SetSecurePlayerPrefsAsJson: " + e.Message);
        }
    }

    /// <summary>The stored record, or none: silently when nothing readable is stored, with a log line when it is not JSON of T.</summary>
    public static T? GetSecurePlayerPrefsAsJson<T>(PlayerPrefKeys key) where T : class
    {
        try
        {
            var text = GetSecurePlayerPrefsString(key, "");
            return text.Length == 0 ? null : JsonSerializer.Deserialize<T>(text, VexaEncryptionManager.JsonOptions);
        }
        catch (Exception e)
        {
            Log.Info("Failed to retrieve value " + typeof(T).Name + " " + e.Message);
            return null;
        }
    }

    private static T ReadSecure<T>(PlayerPrefKeys key, T defaultValue, Func<string, T> parse)
    {
        var stored = Store.GetString(KeyName(key), "");
        return string.IsNullOrWhiteSpace(stored) ? defaultValue : parse(Cipher.DecryptString(stored));
    }

    private static void SetAndSave(Action set)
    {
        set();
        Store.Save();
    }

    private static VexaEncryptionManager Cipher =>
        encryptionManager ?? throw new InvalidOperationException("PlayerPrefWrapper: secure preferences are used before the cipher is set up");
}
