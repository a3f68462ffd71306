/*
 * Feeds hand-built save records to the game's loader and checks which values survive, which are
 * replaced and what is logged. Each row of Records supplies the fragments that Coin, Bat and
 * Levels shape; the test joins them into one JSON record and stores it through MySerializer. That
 * has to happen before the fixture starts, because starting is what loads the save. A restart at
 * the end reads the coins a second time.
 */
using System.Globalization;
using Game.Core;
using Game.Metagame;

namespace Game.Tests.Career;

/// <summary>A save with values no run of the game writes loads as a usable record, one log line for each value brought in.</summary>
public sealed class LoadedRecordTests : IDisposable
{
    private readonly CareerFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The {b} and {m} marks are filled with Replace, since string.Format would read the JSON's own
    /// braces as format items.
    /// </summary>
    private const string Coins = "\"COIN_CURRENCY\":{\"balance\":{b},\"maxBalance\":{m},\"itemId\":\"COIN_CURRENCY\",\"virtualItemType\":\"CURRENCY\",\"$type\":\"Currency\"}";
    private const string Bat = "\"BAT_2\":{\"isPurchased\":true,\"isEquiped\":false,\"purchasePrice\":{p},\"purchaseCurrency\":\"COIN_CURRENCY\",\"equipmentCategory\":\"BATS\",\"itemId\":\"BAT_2\",\"virtualItemType\":\"EQUIPABLE\",\"$type\":\"Equipable\"}";
    private const string TwoStars = "{\"objectivesCompleted\":[true,true,false]}";

    /// <summary>
    /// In the last row the text holds three entries: one with a single flag, an empty one from
    /// Levels, then one with three stars. Only entry 0 is damaged, so the stars read "0,0,3". The
    /// count still ends at 50, as it does when 100050 entries are given.
    /// </summary>
    public static TheoryData<string, string, string, int, string, int, string?> Records => new()
    {
        // coins item, bat item (or ""), level entries (empty = 50 without stars), coins after, the stars of
        // levels 0 to 2, level entries after, the log line's start (null: none)
        { Coin(300, 9999999), "", Levels(TwoStars), 300, "2,0,0", 50, null },
        { Coin(300, -10), "", Levels(TwoStars), 300, "2,0,0", 50, "Loaded data: the maximum of COIN_CURRENCY is -10, outside 1 and above; 9999999 is used" },
        { Coin(-5, 9999999), "", Levels(TwoStars), 0, "2,0,0", 50, "Loaded data: the balance of COIN_CURRENCY is -5, outside 0 to 9999999; 0 is used" },
        { Coin(20000000, 9999999), "", Levels(TwoStars), 9999999, "2,0,0", 50, "Loaded data: the balance of COIN_CURRENCY is 20000000" },
        { Coin(300, 9999999), Bat.Replace("{p}", "-7"), Levels(TwoStars), 300, "2,0,0", 50, "Loaded data: the price of BAT_2 is -7" },
        { Coin(300, 9999999), "", Levels(TwoStars, 100_050), 300, "2,0,0", 50, "Loaded data: the number of level entries is 100050" },
        // One damaged entry costs that entry only.
        { Coin(300, 9999999), Bat.Replace("{p}", "50").Replace("\"Equipable\"", "\"System.IO.FileInfo\""), Levels(TwoStars), 300, "2,0,0", 50,
            "PlayerDataFile,Load: PlayerData: the item BAT_2 names the unknown kind \"System.IO.FileInfo\"; the item is left out" },
        { Coin(300, 9999999), "", Levels("{\"objectivesCompleted\":[true]}", 2) + ",{\"objectivesCompleted\":[true,true,true]}", 300, "0,0,3", 50,
            "PlayerDataFile,Load: PlayerData: a level does not hold three objective flags; level entry 0 starts without stars" },
    };

    [Theory, MemberData(nameof(Records))]
    public void A_loaded_record_is_brought_into_range_field_by_field(string coins, string bat, string levels, int coinsAfter, string stars, int entries, string? line)
    {
        // The comma goes in only with a bat, so the object stays valid JSON without one.
        var inventory = bat.Length == 0 ? coins : coins + "," + bat;
        Directory.CreateDirectory(_f.Game.DataPath);
        MySerializer.Save(PlayerDataFile.FileName, new PlayerDataSaveWrapperV1(
            "{\"StoreInventory\":{" + inventory + "},\"levelStats\":[" + levels + "],\"currentBatId\":0,\"playerid\":null}"));

        _f.Started();

        Assert.Equal(coinsAfter, _f.Coins);
        Assert.Equal(stars, string.Join(",", Enumerable.Range(0, 3).Select(_f.Data.GetStarsAchieved)));
        Assert.Equal(entries, _f.Data.playerData.levelStats.Count);
        // A null line demands that neither prefix appears at all. Otherwise exactly one message
        // must begin with the given text; zero or two matches fail.
        if (line is null) Assert.DoesNotContain(_f.Game.Log.Messages, m => m.StartsWith("Loaded data:") || m.StartsWith("PlayerDataFile,Load:"));
        else Assert.Single(_f.Game.Log.Messages, m => m.StartsWith(line));
        _f.Restart();
        Assert.Equal(coinsAfter, _f.Coins);
    }

    /// <summary>
    /// The invariant culture keeps the minus sign of values such as -10 valid JSON on any machine.
    /// </summary>
    private static string Coin(int balance, int max) =>
        Coins.Replace("{b}", balance.ToString(CultureInfo.InvariantCulture)).Replace("{m}", max.ToString(CultureInfo.InvariantCulture));

    /// <summary>The first level entry, then empty ones up to the count.</summary>
    private static string Levels(string first, int count = 1) =>
        string.Join(",", new[] { first }.Concat(Enumerable.Repeat("{\"objectivesCompleted\":[false,false,false]}", count - 1)));
}
