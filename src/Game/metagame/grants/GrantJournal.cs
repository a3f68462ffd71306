using System.Text.Json;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Metagame;

/// <summary>
/// Makes a grant that spans the save file and the preferences all or nothing. The grant is
/// written down first, as one file replaced atomically; then it is paid and both files are
/// saved; then the record is deleted. A run that ends in between leaves the record, and the next
/// start pays it again, which changes nothing that was already paid (see <see cref="Grant"/>).
/// </summary>
public static class GrantJournal
{
    public const string FileName = "pending-grant.json";

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private static string PathOf => Path.Combine(Platform.PersistentDataPath, FileName);

    /// <summary>Writes the grant down, pays it and settles it.</summary>
    public static void Run(Grant grant)
    {
        Begin(grant);
        Settle(grant);
    }

    /// <summary>
    /// Writes the grant down before any part of it is paid; a grant still pending from earlier is
    /// settled first, so it is never overwritten unpaid.
    /// </summary>
    public static void Begin(Grant grant)
    {
        if (Pending() is { } earlier) Settle(earlier);
        try
        {
            AtomicFile.WriteAllText(PathOf, JsonSerializer.Serialize(grant, JsonOptions));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GrantJournal: the {grant.source} grant could not be written down ({e.Message}); it is paid without a record");
            DataWriteProblems.Of(World.Current).Report(FileName);
        }
    }

    /// <summary>
    /// Pays every part of the grant that is not paid yet and saves both files; the record goes
    /// only once both hold the grant, so a failed save leaves it for the next start.
    /// </summary>
    public static void Settle(Grant grant)
    {
        Pay(grant);
        var saved = PlayerDataFile.Save();
        if (PlayerPrefWrapper.SavePlayerPrefs() && saved) Delete();
        else Log.Error($"GrantJournal: the {grant.source} grant is paid but not saved; its record stays for the next start");
    }

    /// <summary>The grant written down and not yet settled, or none; a damaged record is kept aside.</summary>
    public static Grant? Pending()
    {
        var read = Platform.Services.Files.Read(PathOf);
        if (read.Status == DataFileStatus.Missing) return null;
        if (read.Status == DataFileStatus.Read && Parse(read.Bytes!) is { } grant) return grant;
        Log.Error($"GrantJournal: the pending grant could not be read ({read.Reason ?? "damaged"}); it is kept aside");
        if (DamagedFile.MoveAside(PathOf, ".damaged", out var error) is null) Log.Error("GrantJournal: the pending grant could not be moved aside: " + error);
        return null;
    }

    /// <summary>At start, once the save is loaded: pays what a run that ended mid-grant left unpaid.</summary>
    public static void SettlePending()
    {
        if (Pending() is not { } grant) return;
        Log.Error($"GrantJournal: the {grant.source} grant of an earlier run was not finished; it is paid now");
        Settle(grant);
    }

    /// <summary>The part a caller pays itself before settling: the level's stars.</summary>
    public static void PayStars(Grant grant)
    {
        if (PlayerDataFile.Record is not { } record || grant.starsLevel < 0 || grant.starsLevel >= record.levelStats.Count) return;
        if (record.levelStats[grant.starsLevel].GetStarsAchieved() < grant.stars) record.levelStats[grant.starsLevel].UpdateObjectiveStatus(grant.stars);
    }

    private static void Pay(Grant grant)
    {
        PayStars(grant);
        var missing = (long)grant.coinsBefore + grant.coins - StoreManager.GetBalance(StoreManager.COINS_ITEM_ID);
        if (missing > 0) StoreManager.Give(StoreManager.COINS_ITEM_ID, (int)Math.Min(missing, int.MaxValue));
        PayLives(grant.lives);
        var store = PreferenceStore.Current;
        foreach (var (key, value) in grant.setInts) store.SetInt(key, value);
        foreach (var key in grant.deleteKeys) store.DeleteKey(key);
    }

    private static void PayLives(GrantLives lives)
    {
        if (lives == GrantLives.Unchanged) return;
        if (LivesManager.Instance is not { } manager)
        {
            Log.Error("GrantJournal: no energy service takes the grant's lives");
            return;
        }
        if (lives == GrantLives.Welcome) manager.UpdateReward();
        else manager.refillAllLives();
    }

    /// <summary>A record within what a grant can pay; anything else is damaged.</summary>
    private static Grant? Parse(byte[] bytes)
    {
        try
        {
            var grant = JsonSerializer.Deserialize<Grant>(bytes, JsonOptions);
            if (grant is null || grant.coins < 0 || grant.coinsBefore < 0 || grant.stars is < 0 or > LevelStats.ObjectiveCount
                || grant.starsLevel >= GlobalVariables.TotalLevelsInGame || !Enum.IsDefined(grant.lives)
                || grant.setInts is null || grant.deleteKeys is null || grant.setInts.Keys.Concat(grant.deleteKeys).Any(string.IsNullOrEmpty))
                return null;
            return grant;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void Delete()
    {
        try
        {
            File.Delete(PathOf);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("GrantJournal: the settled grant's record could not be deleted: " + e.Message);
        }
    }
}
