/*
 * Covers the Inventory model without a screen: which jersey counts as worn, how a server list
 * merges with one earned on the device, and how owned ids are stored. The worn id lives in the
 * static GlobalVariables.OfflineRewardedJerseyId, outside the inventory object.
 */
using Game.App;
using Vexaline;

namespace Game.Tests.Metagame.Jerseys;

public sealed class InventoryTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(null, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(102, 102)]
    public void TheWornJerseyIsTheStoredOneOrTheDefault(int? stored, int expected)
    {
        if (stored is { } s) GlobalVariables.OfflineRewardedJerseyId = s;
        // The 7 is a decoy: the getter must go by the stored id and return 0 when that is unset,
        // -1 or 0.
        var inventory = new Inventory { selectedJerseyId = 7 };
        Assert.Equal(expected, inventory.GetSelectedJerseyId());
    }

    /// <summary>
    /// Stored 102 is missing from [3, 4], so it is appended and selected. Stored 104 is already in
    /// [3, 104], so the passed selection 3 stands. With nothing stored, [3, 101, 103] selects 3 yet
    /// stores 103.
    /// </summary>
    public static TheoryData<int?, int[], int[], int, int> ServerLists => new()
    {
        // stored worn jersey, server list, owned after, selected after, stored after
        { null, [3, 101, 103], [3, 101, 103], 3, 103 },
        { 102, [3, 4], [3, 4, 102], 102, 102 },
        { 104, [3, 4], [3, 4, 104], 104, 104 },
        { 104, [3, 104], [3, 104], 3, 104 },
        { 0, [3, 4], [3, 4], 3, 0 },
        { null, [5, 5, 6], [5, 6], 5, -1 },
    };

    [Theory]
    [MemberData(nameof(ServerLists))]
    public void AServerListIsAppliedAndAJerseyEarnedOnTheDeviceIsPutBack(int? stored, int[] list, int[] owned, int selected, int storedAfter)
    {
        if (stored is { } s) GlobalVariables.OfflineRewardedJerseyId = s;
        var inventory = new Inventory();
        inventory.SetAllJersey([.. list], list[0]);

        Assert.Equal(owned, inventory.GetAllJersey());
        Assert.Equal(selected, inventory.selectedJerseyId);
        Assert.Equal(storedAfter, GlobalVariables.OfflineRewardedJerseyId);
    }

    [Fact]
    public void OwnedJerseysAreKeptOnceAndTheListHandedOutIsACopy()
    {
        var inventory = new Inventory();
        Assert.Empty(inventory.GetAllJersey());
        inventory.SetJersey(4);
        inventory.SetJersey(4);
        inventory.GetAllJersey().Add(9);
        Assert.Equal([4], inventory.GetAllJersey());
    }
}
