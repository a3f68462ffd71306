using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Game.Field;
using Game.Metagame;

namespace Game.Career;

/// <summary>
/// Owns the player's saved progress for the whole run and answers every question about levels:
/// definitions, coin rewards, star ball limits and titles. At its start it loads the save file,
/// or, when there is none (a first run), makes a fresh record with the first-start coins.
/// A file that is there but damaged is kept aside, one that cannot be read is left alone: neither
/// is ever replaced by the fresh record.
/// </summary>
public sealed class PlayerDataManager2 : Singleton<PlayerDataManager2>
{
    public const string FirstStartCoinSource = "at_startup";

    public static bool finishedLoadingSaveData;

    public LevelDataHolder _levelDataHolder = new();
    public LevelRewardDataHolder _levelRewardDataHolder = new();
    public LevelObjectiveDataHolder _levelObjectiveDataHolder = new();
    public Game.Multiplayer.MultiplayerMatchData _MultiplayerMatchData = Game.Multiplayer.MultiplayerMatchData.Ahead.Take();
    public PlayerData playerData = null!;

    protected override void Awake()
    {
        finishedLoadingSaveData = false;
        if (_levelDataHolder.levelData.Count == 0) LoadShippedLevels();
    }

    protected override void Start()
    {
        var leftovers = AtomicFile.DeleteLeftovers(Platform.PersistentDataPath);
        if (leftovers > 0) Log.Info($"PlayerDataManager2: {leftovers} temporary files of an ended run were deleted");
        // Whatever stands at the save's path (a folder too) is a save to look at, not a first run.
        if (Path.Exists(MySerializer.PathOf(PlayerDataFile.FileName))) LoadData();
        else StartFresh();
        GrantJournal.SettlePending();
        SaveData();
        MatchLinks.Career = new CareerMatchLink(this);
        finishedLoadingSaveData = true;
        VexalineUtils.LogWarning("PlayerDataManager2, Finished Loading player data - " + (finishedLoadingSaveData ? "True" : "False"));
    }

    public LevelDef GetLevelData(int levelIndex) => ClampedEntry(_levelDataHolder.levelData, levelIndex);

    public LevelCompletionResouceStruct GetLevelRewardData(int levelIndex) => ClampedEntry(_levelRewardDataHolder.rewardData, levelIndex);

    /// <summary>One value of a level's objective row; an objective index outside 0 to 2 reads column 0.</summary>
    public int GetLevelObjective(int levelIndex, int objectiveIndex)
    {
        var rows = _levelObjectiveDataHolder.objectiveData;
        if (levelIndex >= rows.Count)
            throw new IndexOutOfRangeException("PlayerDataManager2, GetLevelObjective(..), levelIndex, IndexOutOfRange, Index:" + levelIndex);
        var row = rows[Math.Max(levelIndex, 0)];
        return row[objectiveIndex is >= 0 and <= 2 ? objectiveIndex : 0];
    }

    /// <summary>A story level's title; a negative index reads the first.</summary>
    public string GetLevelObjectiveDescription(int levelIndex) =>
        _levelObjectiveDataHolder.objectiveDescriptionData[Math.Max(levelIndex, 0)];

    public Game.Multiplayer.MultiplayerMatchData GetMultiplayerMatchData() => _MultiplayerMatchData;

    public int GetStarsAchieved(int levelIndex) =>
        levelIndex >= 0 && levelIndex < playerData.levelStats.Count ? playerData.levelStats[levelIndex].GetStarsAchieved() : 0;

    public int HighestUnlockedLevelIndex() => CareerProgress.HighestUnlockedLevelIndex(playerData.levelStats);

    public void LoadData()
    {
        VexalineUtils.Log("PlayerDataManager2, LoadData");
        if (!Path.Exists(MySerializer.PathOf(PlayerDataFile.FileName)))
        {
            VexalineUtils.LogWarning("Save File does not exist");
            Install(new PlayerData());
            return;
        }
        VexalineUtils.Log("Loading Data");
        VexalineUtils.LogWarning("Save File found");
        if (PlayerDataFile.Load() is { } loaded)
        {
            Install(SaveFileRepair.WithAllLevels(loaded));
            VexalineUtils.Log("PlayerDataManager, LoadData, batIndex : " + playerData.currentBatId);
            return;
        }
        VexalineUtils.LogError(PlayerDataFile.IsWriteProtected
            ? "PlayerDataManager2, LoadData: the save file could not be read; this run plays on a fresh record and leaves the file as it is"
            : "PlayerDataManager2, LoadData: the save file was damaged; starting from a fresh record");
        Install(new PlayerData());
    }

    public void SaveData()
    {
        VexalineUtils.Log(nameof(PlayerDataManager2) + "  " + nameof(SaveData));
        VexalineUtils.LogWarning("Saving Player Data");
        PlayerDataFile.Save();
        VexalineUtils.Log("PlayerDataManager, SaveData, batIndex : " + playerData.currentBatId);
    }

    public void SaveCurencyData()
    {
        SaveData();
        ModeProgressionContainer.Current?.UpdateCurencyToServer();
    }

    public void SaveLevelProgressionData()
    {
        SaveData();
        ModeProgressionContainer.Current?.UpdateOfflineLevelDataToServer();
    }

    /// <summary>The first run's coins, given once with the coin store's currency registered first.</summary>
    public void AddFirstStartData()
    {
        if (StoreManager.instance is { } store) store.InitializeStoreItems();
        else
        {
            VexalineUtils.LogWarning("Store Manager not found");
            StoreManager.StoreInventory.TryAdd(StoreManager.COINS_ITEM_ID, new Currency(StoreManager.COINS_ITEM_ID));
        }
        StoreManager.Give(StoreManager.COINS_ITEM_ID, VexalineConfig.DEFAULT_COIN_BALANCE);
        AllAnalyticsManager.instance?.RecordSourceCoinsEconomyEvent(FirstStartCoinSource, VexalineConfig.DEFAULT_COIN_BALANCE);
    }

    private void StartFresh()
    {
        Install(new PlayerData());
        AddFirstStartData();
    }

    private void Install(PlayerData data)
    {
        playerData = data;
        PlayerDataFile.Install(data);
    }

    private void LoadShippedLevels()
    {
        (_levelDataHolder, _levelRewardDataHolder) = CareerLevelFile.Ahead.Take();
        foreach (var problem in CareerLevelValidator.Validate(_levelDataHolder, _levelRewardDataHolder, _levelObjectiveDataHolder))
            Log.Error("PlayerDataManager2, level list: " + problem);
    }

    private static T ClampedEntry<T>(List<T> list, int index) => list[Math.Clamp(index, 0, list.Count - 1)];
}
