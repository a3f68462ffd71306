/*
 * Checks the coin store and the player record saved with it: balance limits, purchases, the exact
 * JSON and what one unreadable item does to a load. StoreInventory and onStoreGiveCallback are
 * static, so the constructor gives each test an empty inventory and a counting listener, which
 * Dispose removes again. Balances are read both from memory and from the file, so a change that
 * was made but not saved would show.
 */
using Game.Core;
using Game.Metagame;

namespace Game.Tests.Metagame;

public class StoreManagerTests : IDisposable
{
    private const string Coins = StoreManager.COINS_ITEM_ID;

    private readonly GameHost _host = new();
    private int _told;

    public StoreManagerTests()
    {
        StoreManager.StoreInventory = new();
        StoreManager.onStoreGiveCallback += Told;
    }

    public void Dispose()
    {
        StoreManager.onStoreGiveCallback -= Told;
        _host.Dispose();
    }

    private void Told() => _told++;

    /// <summary>
    /// Writes the entry straight into the dictionary, which neither saves nor raises the callback,
    /// so _told and the file reflect only the operation under test.
    /// </summary>
    private static void HaveCoins(int balance) => StoreManager.StoreInventory[Coins] = new Currency(Coins, balance, Currency.DefaultMaxBalance);

    private static int SavedCoins() => PlayerDataJson.Deserialize(SavedJson()).StoreInventory[Coins].GetBalance();

    /// <summary>
    /// The file holds a wrapper whose playerDataString is itself JSON, so this returns the inner
    /// text and SavedCoins parses it a second time.
    /// </summary>
    private static string SavedJson() => MySerializer.Load<PlayerDataSaveWrapperV1>(PlayerDataFile.FileName)!.playerDataString!;

    /// <summary>
    /// Giving 5 to 9999998 would make 10000003, so it stops at the maximum 9999999 and still
    /// succeeds. Taking 5000 from 1200 is refused whole, not cut down to 1200. Negative quantities
    /// are refused both ways. Adding int.MaxValue to a full balance would overflow an int, yet must
    /// end at the maximum.
    /// </summary>
    public static TheoryData<int, string, int, bool, int> Changes => new()
    {
        // balance, operation, quantity, succeeds, balance after
        { 9999998, "Give", 5, true, 9999999 },
        { 0, "Give", 100, true, 100 },
        { 1200, "Take", 1200, true, 0 },
        { 1200, "Take", 5000, false, 1200 },
        { 1200, "Take", -500, false, 1200 },
        { 1200, "Give", -500, false, 1200 },
        { 9999999, "Give", int.MaxValue, true, 9999999 },
    };

    [Theory, MemberData(nameof(Changes))]
    public void GiveAndTakeStayWithinTheBalanceAndSaveOnlyWhatWentThrough(int balance, string operation, int quantity, bool succeeds, int after)
    {
        HaveCoins(balance);

        var done = operation == "Give" ? StoreManager.Give(Coins, quantity) : StoreManager.Take(Coins, quantity);

        Assert.Equal(succeeds, done);
        Assert.Equal(after, StoreManager.GetBalance(Coins));
        Assert.Equal(succeeds ? 1 : 0, _told);
        // A refused change must not write a save, so the file is expected not to exist at all.
        if (succeeds) Assert.Equal(after, SavedCoins());
        else Assert.False(File.Exists(MySerializer.PathOf(PlayerDataFile.FileName)));
    }

    [Fact]
    public void ResetThenGiveLeavesExactlyTheGrantAndSavesOnce()
    {
        HaveCoins(700);

        // A reset raises no callback by itself, so 700 goes to 0 and then 250 with a single
        // notification, from Give.
        StoreManager.ResetBalance(Coins);
        Assert.Equal(0, _told);
        StoreManager.Give(Coins, 250);

        Assert.Equal(250, SavedCoins());
        Assert.Equal(1, _told);
    }

    [Fact]
    public void UnknownItemIsRefusedWithALogLine()
    {
        Assert.False(StoreManager.Give("GEMS", 5));
        Assert.Equal(0, StoreManager.GetBalance("GEMS"));
        Assert.Contains(_host.Log.Messages, m => m.Contains("no item GEMS"));
    }

    [Fact]
    public void FreshSaveHasTheExactJson()
    {
        // The constructor left the inventory empty and Give refuses unknown items, so the coin
        // entry must come from this component's start-up during the step.
        var store = new Engine.GameObject("Store").AddComponent<StoreManager>();
        _host.Host.Step();
        Assert.True(store.isStoreManagerInitialized);

        StoreManager.Give(Coins, 100);

        // The whole string is compared, so property order matters, as do the 50 level entries with
        // three objectives each and $type coming last in the item.
        var level = "{\"objectivesCompleted\":[false,false,false]}";
        var expected = "{\"StoreInventory\":{\"COIN_CURRENCY\":{\"balance\":100,\"maxBalance\":9999999,\"itemId\":\"COIN_CURRENCY\",\"virtualItemType\":\"CURRENCY\",\"$type\":\"Currency\"}},"
            + "\"levelStats\":[" + string.Join(",", Enumerable.Repeat(level, 50)) + "],\"currentBatId\":0,\"playerid\":null}";
        Assert.Equal(expected, SavedJson());
    }

    [Fact]
    public void EveryKindAndTheRecordSurviveTheFile()
    {
        var record = new PlayerData { playerid = "P-77" };
        record.levelStats[4].UpdateObjectiveStatus(2);
        PlayerDataFile.Install(record);
        HaveCoins(4321);
        StoreManager.StoreInventory["boost"] = new Consumable("boost", Coins, 40) { balance = 3 };
        StoreManager.StoreInventory["bat"] = new Equipable("bat", true, Coins, 900, Equipable.EquipmentCategory.HELMETS) { isEquiped = true };
        StoreManager.StoreInventory["power"] = new Upgradable("power", Coins, 2, 6);
        PlayerDataFile.Save();
        var json = SavedJson();

        // Memory is emptied first, so the values checked below can only come from the file; Load
        // refills this static inventory as well as returning the record.
        StoreManager.StoreInventory = new();
        var loaded = PlayerDataFile.Load()!;

        // Serializing the loaded record again and comparing the text covers the fields that have
        // no assert of their own.
        Assert.Equal(json, PlayerDataJson.Serialize(loaded));
        Assert.Equal(4321, StoreManager.GetBalance(Coins));
        Assert.Equal(2, loaded.levelStats[4].GetStarsAchieved());
        Assert.Equal("P-77", loaded.playerid);
        Assert.Equal(Equipable.EquipmentCategory.HELMETS, ((Equipable)StoreManager.StoreInventory["bat"]).equipmentCategory);
        // The price follows the level: 2500 here at level 2, against the 300 paid at level 0 in
        // the purchase test.
        Assert.Equal(2500, StoreManager.GetPurchaseValue("power"));
    }

    /// <summary>
    /// Kinds are matched by exact name, so "currency" fails on its case alone, and the name of a
    /// real .NET type is refused too.
    /// </summary>
    [Theory]
    [InlineData("System.IO.FileInfo")]
    [InlineData("VirtualItem")]
    [InlineData("currency")]
    public void SavedTypeNamesOnlyTheFourItemKinds(string kind)
    {
        // A valid record is serialized and only its type name swapped, so nothing else can cause
        // the item to be dropped.
        var text = PlayerDataJson.Serialize(new PlayerData { StoreInventory = { [Coins] = new Currency(Coins, 10, 99) } })
            .Replace("\"$type\":\"Currency\"", $"\"$type\":\"{kind}\"");
        MySerializer.Save(PlayerDataFile.FileName, new PlayerDataSaveWrapperV1(text));

        // The item is left out; the rest of the record loads, and the file is kept aside.
        Assert.Empty(PlayerDataFile.Load()!.StoreInventory);
        Assert.Contains(_host.Log.Messages, m => m.Contains($"unknown kind \"{kind}\""));
        Assert.Single(Directory.GetFiles(_host.DataPath, "PlayerData.dat.damaged-*"));
    }

    [Fact]
    public void PurchasesPayOnlyWhatTheyOweAndOnlyWhenCovered()
    {
        // The first upgrade costs 300 and leaves 700; the second is refused because level 1 is the
        // maximum. The bat is already owned, so buying it equips it for nothing. The boost costs
        // 5000 against 700, so it is refused and its count stays 0.
        HaveCoins(1000);
        var power = new Upgradable("power", Coins, 0, 1);
        var owned = new Equipable("bat", true, Coins, 900, Equipable.EquipmentCategory.BATS);
        var dear = new Consumable("boost", Coins, 5000);
        StoreManager.StoreInventory["power"] = power;
        StoreManager.StoreInventory["bat"] = owned;
        StoreManager.StoreInventory["boost"] = dear;

        Assert.True(StoreManager.Buy("power"));
        Assert.Equal(700, StoreManager.GetBalance(Coins));
        Assert.False(StoreManager.Buy("power"));
        Assert.True(StoreManager.Buy("bat"));
        Assert.True(owned.isEquiped);
        Assert.False(StoreManager.Buy("boost"));
        Assert.Equal(0, dear.balance);

        Assert.Equal(700, StoreManager.GetBalance(Coins));
        Assert.Equal(1, power.currentLevel);
    }
}
