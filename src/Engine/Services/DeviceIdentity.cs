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

    /// <summary>The world's identity; its id is a credential, so it is withheld from logs and the journal's file from now on.</summary>
    public static DeviceIdentity Of(World world) => world.GetSystem(w =>
    {
        var identity = new DeviceIdentity(LoadOrCreate(w));
        SecretText.Withhold(identity.UniqueIdentifier);
        return identity;
    });

    public static string DeviceUniqueIdentifier => Of(World.Current).UniqueIdentifier;

    /// <summary>
    /// The stored id; else a new one, written down. A damaged id or something other than a file
    /// in its place is moved aside; an id file that cannot be read is left alone and this run
    /// uses a new id without writing it.
    /// </summary>
    private static string LoadOrCreate(World world)
    {
        var services = world.Services;
        var path = Path.Combine(services.PersistentDataPath, FileName);
        var read = services.Files.Read(path);
        var id = services.Random.NewGuid().ToString("N");
        switch (read.Status)
        {
            case DataFileStatus.Read when Stored(read.Bytes!) is { } stored:
                return stored;
            case DataFileStatus.Unreadable:
                Log.Error($"DeviceIdentity: the device id could not be read ({read.Reason}); this run uses a new one and leaves the file as it is");
                DataReadProblems.Of(world).Report(FileName);
                return id;
            case DataFileStatus.Read or DataFileStatus.Refused:
                Log.Error($"DeviceIdentity: the stored device id is damaged ({read.Reason ?? "not an id"}); a new one is made");
                if (DamagedFile.MoveAside(path, ".damaged", out var error) is null)
                {
                    Log.Error($"DeviceIdentity: the damaged device id could not be moved aside ({error}); the new one is not written");
                    return id;
                }
                break;
        }
        Write(world, path, id);
        return id;
    }

    private static void Write(World world, string path, string id)
    {
        try
        {
            AtomicFile.WriteAllText(path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"DeviceIdentity: the device id could not be written ({e.Message}); the next run makes another");
            DataWriteProblems.Of(world).Report(FileName);
        }
    }

    private static string? Stored(byte[] bytes)
    {
        var text = System.Text.Encoding.UTF8.GetString(bytes).Trim();
        return IsValid(text) ? text : null;
    }

    private static bool IsValid(string text) => text.Length == 32 && text.All(Uri.IsHexDigit);
}
