using Game.App;
using Game.Metagame;

namespace Game.Career;

/// <summary>
/// Merges the master server's progression record R with the local save S. On the same account
/// (or a save that has none yet) the save keeps the better of both: stars only rise, and a save
/// that had no account takes the record's coins and energy when they are higher. Another
/// account's save is rebuilt from the record. Either way the record is brought in line with the
/// result and the save file is written.
/// </summary>
internal static class ProgressionMerge
{
    public static void Merge(PlayerData save, ServerProgressionlevel record, ModeProgressionContainer container)
    {
        if (string.IsNullOrWhiteSpace(save.playerid) || save.playerid == record.playerid) MergeSameAccount(save, record, container);
        else RebuildFromRecord(save, record);
        if (record.highestUnlockedLevel > 0) record.battingOnboardingDone = true;
        if (record.highestUnlockedLevel > 1) record.isWelcomePackOnboardingDone = true;
    }

    private static void MergeSameAccount(PlayerData save, ServerProgressionlevel record, ModeProgressionContainer container)
    {
        foreach (var (index, stars) in record.serverProgressLevelInfo)
        {
            if (index < 0 || index >= save.levelStats.Count) continue;
            if (save.levelStats[index].GetStarsAchieved() < stars) save.levelStats[index].UpdateObjectiveStatus(stars);
        }
        if (string.IsNullOrWhiteSpace(save.playerid)) TakeRecordWealth(record);
        else
        {
            record.battingOnboardingDone = Core.PlayerPrefWrapper.GetPlayerPrefsBool(Core.PlayerPrefWrapper.PlayerPrefKeys.OnboardingStatus, false);
            record.isWelcomePackOnboardingDone = Core.PlayerPrefWrapper.GetPlayerPrefsBool(Core.PlayerPrefWrapper.PlayerPrefKeys.IsRewarded, false);
        }
        WriteBack(save, record);
        record.highestUnlockedLevel = container.GetHighestunlockLevel();
        record.InitServerProgressionlevel(save.playerid, save.levelStats);
    }

    /// <summary>
    /// Every level below the record's highest unlocked one has been won, so it gets at least a
    /// star; the highest unlocked level itself is open but not yet won and stays without one.
    /// </summary>
    private static void RebuildFromRecord(PlayerData save, ServerProgressionlevel record)
    {
        for (var index = 0; index < GlobalVariables.TotalLevelsInGame; index++)
        {
            var level = new LevelStats();
            if (record.serverProgressLevelInfo.TryGetValue(index, out var stars)) level.UpdateObjectiveStatus(stars);
            else if (index < record.highestUnlockedLevel) level.UpdateObjectiveStatus(1);
            if (index < save.levelStats.Count) save.levelStats[index] = level;
            else save.levelStats.Add(level);
        }
        StoreManager.ResetBalance(StoreManager.COINS_ITEM_ID);
        StoreManager.Give(StoreManager.COINS_ITEM_ID, VexalineConfig.DEFAULT_COIN_BALANCE);
        if (Coins < record.coin) SetCoins(record.coin);
        WriteBack(save, record);
    }

    private static void TakeRecordWealth(ServerProgressionlevel record)
    {
        if (Coins < record.coin) SetCoins(record.coin);
        if (LivesManager.Instance is { } lives && lives.getCurrentLives() < record.energy) lives.refillAllLives();
    }

    private static void WriteBack(PlayerData save, ServerProgressionlevel record)
    {
        record.coin = Coins;
        record.energy = LivesManager.Instance?.getCurrentLives() ?? 0;
        save.playerid = record.playerid;
        PlayerDataManager2.Instance?.SaveData();
    }

    private static int Coins => StoreManager.GetBalance(StoreManager.COINS_ITEM_ID);

    private static void SetCoins(long coins)
    {
        StoreManager.ResetBalance(StoreManager.COINS_ITEM_ID);
        StoreManager.Give(StoreManager.COINS_ITEM_ID, (int)Math.Clamp(coins, 0, int.MaxValue));
    }
}
