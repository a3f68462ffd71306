/*
 * Runs the harness operations with development mode off and checks that what they log is the
 * refusal line and nothing else.
 */
using Game.DevTools;

namespace Game.Tests.Backend.DevTools;

/// <summary>The harness's fixed test arguments name real accounts: outside development mode nothing goes out.</summary>
public sealed class HarnessOutsideDevelopmentTests : IDisposable
{
    private readonly GameHost _game = new(development: false);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void No_harness_operation_sends_in_a_normal_run()
    {
        TestingServer.RunAll();
        TestingDone.RequestCheckAccountExist();
        TestingDone.RequestAllChests();

        var lines = _game.Log.Messages.ToList();
        // One line per server operation, one for the account check and one per chest operation; a
        // missing or extra line breaks the sum.
        Assert.Equal(TestingServer.Operations.Count + 1 + TestingDone.ChestOperations.Count, lines.Count);
        Assert.All(lines, l => Assert.StartsWith(HarnessRequest.OnlyInDevelopment, l));
    }
}
