using Engine;
using Game.Core;

namespace Game.Metagame;

/// <summary>
/// The record in "PlayerData.dat": loading installs its items as the store's inventory, saving
/// writes the store's inventory back with it through the atomic file write. A file whose content
/// is damaged loads as none, is logged and kept aside so the next save cannot erase it; a file
/// that could not be read is left alone, and this run saves nothing over it.
/// </summary>
public static class PlayerDataFile
{
    public const string FileName = "PlayerData.dat";

    private static PlayerData? _record;
    private static World? _world;
    private static bool _writeProtected;
    private static bool _toldNotWritten;

    /// <summary>The record of this run: the loaded one, or a fresh one once something is saved.</summary>
    public static PlayerData? Record
    {
        get
        {
            ForgetOtherWorlds();
            return _record;
        }
    }

    /// <summary>Whether the file was there but could not be read, so this run leaves it as it is.</summary>
    public static bool IsWriteProtected
    {
        get
        {
            ForgetOtherWorlds();
            return _writeProtected;
        }
    }

    /// <summary>Reads the file and installs it; none (and a log line) when it is missing, damaged or unreadable.</summary>
    public static PlayerData? Load()
    {
        ForgetOtherWorlds();
        var read = MySerializer.LoadSave(FileName);
        if (read.Status == SaveFileStatus.Unreadable) return Unreadable();
        if (read.Wrapper is null) return null;
        try
        {
            var problems = new List<string>();
            Install(PlayerDataJson.Deserialize(read.Wrapper.playerDataString ?? throw new InvalidDataException("PlayerData: the save holds no text"), problems));
            foreach (var problem in problems) Log.Error("PlayerDataFile,Load: " + problem);
            // What was left out stays readable in the copy kept aside.
            if (problems.Count > 0 && read.Status == SaveFileStatus.Loaded && MySerializer.Damaged(MySerializer.PathOf(FileName)).Status == SaveFileStatus.Unreadable)
                _writeProtected = true;
            return _record;
        }
        catch (InvalidDataException e)
        {
            Log.Error("PlayerDataFile,Load: " + e.Message);
            if (read.Status == SaveFileStatus.Loaded && MySerializer.Damaged(MySerializer.PathOf(FileName)).Status == SaveFileStatus.Unreadable)
                return Unreadable();
            return null;
        }
    }

    private static PlayerData? Unreadable()
    {
        _writeProtected = true;
        DataReadProblems.Of(World.Current).Report(FileName);
        return null;
    }

    /// <summary>Makes the record current and its items the store's inventory.</summary>
    public static void Install(PlayerData data)
    {
        ForgetOtherWorlds();
        _record = data;
        StoreManager.StoreInventory = data.StoreInventory;
    }

    /// <summary>Writes the store's inventory with the rest of the record; a failed write is logged, never silent. True once written.</summary>
    public static bool Save()
    {
        ForgetOtherWorlds();
        _record ??= new PlayerData();
        if (_writeProtected)
        {
            if (!_toldNotWritten) Log.Error("PlayerDataFile,Save: the player data is not written: the save file could not be read at start, and writing would lose it");
            _toldNotWritten = true;
            return false;
        }
        _record.StoreInventory = StoreManager.StoreInventory;
        try
        {
            MySerializer.Save(FileName, new PlayerDataSaveWrapperV1(PlayerDataJson.Serialize(_record)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("PlayerDataFile,Save: the player data could not be written: " + e.Message);
            DataWriteProblems.Of(World.Current).Report(FileName);
            return false;
        }
    }

    private static void ForgetOtherWorlds()
    {
        if (ReferenceEquals(_world, World.Current)) return;
        _world = World.Current;
        _record = null;
        _writeProtected = false;
        _toldNotWritten = false;
    }
}
