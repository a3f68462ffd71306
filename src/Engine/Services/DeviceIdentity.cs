namespace Engine;

/// <summary>
/// The device's unique identifier as the game sees it. A desktop has no identifier meant for apps,
/// and a hardware serial would follow the player everywhere, so each installation draws a random
/// id once and keeps it in the data folder.
/// </summary>
public sealed class DeviceIdentity
{
    public const string FileName = "device-id";

    private DeviceIdentity(string id) => UniqueIdentifier = id;

    public string UniqueIdentifier { get; }

    public static DeviceIdentity Of(World world) => world.GetSystem(w => new DeviceIdentity(LoadOrCreate(w.Services)));

    public static string DeviceUniqueIdentifier => Of(World.Current).UniqueIdentifier;

    private static string LoadOrCreate(PlatformServices services)
    {
        var path = Path.Combine(services.PersistentDataPath, FileName);
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (IsValid(stored)) return stored;
            Log.Error($"DeviceIdentity: the stored device id is damaged; a new one is made");
        }
        var id = services.Random.NewGuid().ToString("N");
        Directory.CreateDirectory(services.PersistentDataPath);
        AtomicFile.WriteAllText(path, id);
        return id;
    }

    private static bool IsValid(string text) => text.Length == 32 && text.All(Uri.IsHexDigit);
}
