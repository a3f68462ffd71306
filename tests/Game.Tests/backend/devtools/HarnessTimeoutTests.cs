/*
 * Points the client at a loopback port that refuses connections, starts the harness operations
 * together and moves time on until they give up. FailureLine holds the expected wording and also
 * serves HarnessServerTests for operations its server refuses.
 */
using Engine;
using Game.DevTools;
using VexaMasterClient.NetworkManager;
using VexaMasterClient.Warpper;

namespace Game.Tests.Backend.DevTools;

/// <summary>With no server to answer, every harness operation logs its failure line exactly once.</summary>
[Collection("master server client")]
public sealed class HarnessTimeoutTests : IDisposable
{
    private readonly GameHost _game = new(development: true);

    public HarnessTimeoutTests()
    {
        var port = LoopbackPorts.Refused();
        MasterServerSettings.Gateway = () => new Server { Ip = "127.0.0.1", port = (ushort)port };
        // Added after the gateway is set, so the client never starts without an address.
        new GameObject("api").AddComponent<VexalineApiWrapper>();
    }

    public void Dispose()
    {
        MasterServerSettings.Gateway = () => null;
        _game.Dispose();
    }

    /// <summary>The line an operation logs when its request fails.</summary>
    public static string FailureLine(string operation) =>
        operation == nameof(TestingServer.GetCountry) ? "GetCountry Message Received mesage " : operation + " failure";

    [Fact]
    public void Every_operation_logs_its_failure_line_once_when_nothing_answers()
    {
        TestingServer.RunAll();
        // Test clock and engine time are advanced separately: eight rounds give 80 s on the clock
        // and 8.8 s of frames in which the client can notice expired requests.
        for (var i = 0; i < 8; i++)
        {
            _game.Clock.Advance(TimeSpan.FromSeconds(10));
            _game.Host.RunFor(1.1f);
        }
        Assert.True(_game.PumpUntil(() => TestingServer.Operations.Keys.All(o => _game.Log.Contains(FailureLine(o)))),
            string.Join("\n", TestingServer.Operations.Keys.Where(o => !_game.Log.Contains(FailureLine(o)))));
        // Extra frames give a repeated failure line the chance to appear before the count of
        // exactly one.
        _game.Host.Step(10);

        foreach (var operation in TestingServer.Operations.Keys)
            Assert.Equal(1, _game.Log.Messages.Count(m => m == FailureLine(operation)));
        Assert.Contains("errorType: CLIENT", _game.Log.Messages);
        Assert.Contains("errorMessage: Timeout", _game.Log.Messages);
    }
}
