/*
 * Checks that the player counters outlast a restart: Start creates the component and steps the
 * host once, the test changes the counters, and after Relaunch a second Start must read the same
 * values back from storage.
 */
using Engine;
using Game.Core;
using Game.Metagame;

namespace Game.Tests.Metagame.Stats;

public sealed class UserPropertiesTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    private UserProperties Start()
    {
        var counters = new GameObject("UserProperties").AddComponent<UserProperties>();
        _host.Host.Step();
        return counters;
    }

    /// <summary>
    /// The order here is the order of the expected array in the test, so both must change together.
    /// </summary>
    private static int[] All(UserProperties c) =>
        [c.totalMatchesStarted, c.totalMatchesWon, c.totalMatchesLost, c.totalMultiplayerMatchesStarted,
            c.totalMultiplayerMatchesWon, c.totalMultiplayerMatchesLost, c.totalTrophies];

    [Fact]
    public void EveryCounterStartsAt0AndReadsBackItsStoredValueAfterARestart()
    {
        var counters = Start();
        Assert.All(All(counters), v => Assert.Equal(0, v));
        counters.UpdateTotalMatchesStarted();
        counters.UpdateMatchCount(true);
        counters.UpdateMatchCount(false);
        counters.UpdateMatchCount(false);
        VexaEventHandler.TriggerEvent(EventID.EVENT_TOSS_WIN, true);
        counters.UpdateMultiplayerMatchCount(true);
        counters.UpdateMultiplayerMatchCount(false);
        counters.UpdateTotalTrophies(5);
        counters.UpdateTotalTrophies(-2);
        // The two false results give 2 losses, the toss event alone counts the multiplayer start,
        // and the trophies are 5 - 2 = 3.
        int[] expected = [1, 1, 2, 1, 1, 1, 3];
        Assert.Equal(expected, All(counters));

        _host.Relaunch();
        Assert.Equal(expected, All(Start()));
    }
}
