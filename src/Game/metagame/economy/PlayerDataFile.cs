using Engine;
using Game.Core;

namespace Game.Metagame;

/// <summary>
/// The record in "PlayerData.dat": loading installs its items as the store's inventory, saving
/// writes the store's inventory back with it through the atomic file write. A file whose content
/// cannot be read loads as none, is logged and kept aside so the next save cannot erase it.
/// </summary>
public static class PlayerDataFile
{
    public const string FileName = "PlayerData.dat";

    private static PlayerData? _record;
    private static World? _world;

    /// <summary>The record of this run: the loaded one, or a fresh one once something is saved.</summary>
    public static PlayerData? Record
    {
        get
        {
            ForgetOtherWorlds();
            return _record;
        }
    }

    /// <summary>Reads the file and installs it; none (and a log line) when it is missing or damaged.</summary>
    public static PlayerData? Load()
    {
        ForgetOtherWorlds();
        var wrapper = MySerializer.Load<PlayerDataSaveWrapperV1>(FileName);
        if (wrapper?.playerDataString is not { } text) return null;
        try
        {
            Install(PlayerDataJson.Deserialize(text));
            return _record;
        }
        catch (InvalidDataException e)
        {
            Log.Error("PlayerDataFile,Load: " + e.Message);
            KeepAside();
            return null;
        }
    }

    /// <summary>Makes the record current and its items the store's inventory.</summary>
    public static void Install(PlayerData data)
    {
        ForgetOtherWorlds();
        _record = data;
        StoreManager.StoreInventory = data.StoreInventory;
    }

    /// <summary>Writes the store's inventory with the rest of the record; a failed write is logged, never silent.</summary>
    public static void Save()
    {
        ForgetOtherWorlds();
        _record ??= new PlayerData();
        _record.StoreInventory = StoreManager.StoreInventory;
        try
        {
            MySerializer.Save(FileName, new PlayerDataSaveWrapperV1(PlayerDataJson.Serialize(_record)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("PlayerDataFile,Save: the player data could not be written: " + e.Message);
        }
    }

    /// <summary>Moves the file out of the way of the next save; a no-op once it is gone.</summary>
    internal static void KeepAside()
    {
        if (File.Exists(MySerializer.PathOf(FileName))) MoveAside();
    }

    private static void MoveAside()
    {
        var path = MySerializer.PathOf(FileName);
        var aside = path + ".unreadable-" + Platform.UtcNow.Ticks;
        try
        {
            File.Move(path, aside);
            Log.Info("PlayerDataFile,Load: the unreadable file was kept as " + Path.GetFileName(aside));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("PlayerDataFile,Load: the unreadable file could not be kept aside: " + e.Message);
        }
    }

    private static void ForgetOtherWorlds()
    {
        if (ReferenceEquals(_world, World.Current)) return;
        _world = World.Current;
        _record = null;
    }
}
