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

    /// <summary>The second place the id is kept, so one damaged file never costs the installation its account.</summary>
    public const string CopyFileName = FileName + ".copy";

    /// <summary>
    /// The stored id, from either of its two files (the other written again from it); else a new
    /// one, written to both. A damaged file, or something other than a file in its place, is moved
    /// aside, never written over. Only when neither holds the id is the account of this
    /// installation out of reach, which the player is told once. A file that cannot be read (an
    /// I/O error) is left alone: this run uses the other, or a new id it does not write.
    /// </summary>
    private static string LoadOrCreate(World world)
    {
        var folder = world.Services.PersistentDataPath;
        var main = Place.Read(world, Path.Combine(folder, FileName));
        var copy = Place.Read(world, Path.Combine(folder, CopyFileName));
        if ((main.Id ?? copy.Id) is { } stored)
        {
            if (main.Id != stored) Restore(world, main, stored);
            if (copy.Id != stored) Restore(world, copy, stored);
            return stored;
        }
        var id = world.Services.Random.NewGuid().ToString("N");
        if (main.Status == DataFileStatus.Unreadable || copy.Status == DataFileStatus.Unreadable)
        {
            Log.Error("DeviceIdentity: the device id could not be read; this run uses a new one and leaves the files as they are");
            DataReadProblems.Of(world).Report(FileName);
            return id;
        }
        if (main.Damaged || copy.Damaged)
        {
            Log.Error("DeviceIdentity: neither copy of the device id can be read; a new one is made, and the online account of this installation cannot be reached");
            DataReplaced.Of(world).Report(FileName);
        }
        foreach (var place in new[] { main, copy })
            if (!place.MoveAsideIfDamaged()) return id;
        Write(world, main.Path, id);
        Write(world, copy.Path, id);
        return id;
    }

    /// <summary>Writes the id again where it was missing or damaged (a file that cannot be read is left alone).</summary>
    private static void Restore(World world, Place place, string id)
    {
        if (place.Status == DataFileStatus.Unreadable) return;
        if (place.Status != DataFileStatus.Missing) Log.Error($"DeviceIdentity: {Path.GetFileName(place.Path)} was damaged ({place.Reason}); it is restored from the other copy");
        if (place.MoveAsideIfDamaged()) Write(world, place.Path, id);
    }

    /// <summary>One of the id's two files as read.</summary>
    private sealed record Place(string Path, DataFileStatus Status, string? Id, string? Reason)
    {
        public static Place Read(World world, string path)
        {
            var read = world.Services.Files.Read(path);
            var id = read.Status == DataFileStatus.Read ? Stored(read.Bytes!) : null;
            if (read.Status == DataFileStatus.Unreadable) Log.Error($"DeviceIdentity: {System.IO.Path.GetFileName(path)} could not be read ({read.Reason})");
            return new Place(path, read.Status, id, read.Reason ?? "not an id");
        }

        public bool Damaged => Status == DataFileStatus.Refused || (Status == DataFileStatus.Read && Id is null);

        /// <summary>False when a damaged file could not be moved aside, so nothing may be written in its place.</summary>
        public bool MoveAsideIfDamaged()
        {
            if (!Damaged || DamagedFile.MoveAside(Path, ".damaged", out var error) is not null) return true;
            Log.Error($"DeviceIdentity: the damaged {System.IO.Path.GetFileName(Path)} could not be moved aside ({error}); the id is not written there");
            return false;
        }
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
