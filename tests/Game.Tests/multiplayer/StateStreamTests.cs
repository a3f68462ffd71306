/*
 * Checks the observed views that mirror a match's state between two room clients. The constructor
 * joins client a first, so it holds the master role and its observers write, while client b's
 * observers read. Time moves through RunUntil, which steps the game host, advances the room
 * service's clock and services the clients passed to it, so nothing arrives until a test runs
 * frames. GlobalVariables is static, so construction and disposal each set a flag there rather
 * than rely on what an earlier test left.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Multiplayer;
using Rooms;
using Rooms.Twin;
using Xunit;

namespace Game.Tests.Multiplayer;

/// <summary>The observed views between two room clients of the in-memory service: the master writes, the other reads in order.</summary>
public sealed class StateStreamTests : IDisposable
{
    private readonly HandlerFixture _fixture = new();
    private readonly TwinRoomService _twin = new();
    private readonly RoomClient _a;
    private readonly RoomClient _b;

    public StateStreamTests()
    {
        GlobalVariables.IsLocalPlayerBatting = false;
        _a = Join("batter");
        _b = Join("bowler");
        Assert.True(_a.IsMasterClient);
    }

    public void Dispose()
    {
        _a.Dispose();
        _b.Dispose();
        GlobalVariables.UsingCachedData = false;
        _fixture.Dispose();
    }

    private RoomClient Join(string user)
    {
        var client = _twin.CreateClient();
        client.Connect(_twin.SettingsFor(user));
        Assert.True(RunUntil(() => client.IsConnectedAndReady, 2f, client));
        client.JoinOrCreateRoom("streams", GameServerClient.MatchRoomOptions());
        Assert.True(RunUntil(() => client.InRoom, 2f, client));
        return client;
    }

    /// <summary>
    /// Checks the condition before each frame and once more after the last, so a result that lands
    /// on the final frame still counts. Clients left out of the list get no dispatch; Join passes
    /// just the new client.
    /// </summary>
    private bool RunUntil(Func<bool> condition, float seconds, params RoomClient[] clients)
    {
        var host = _fixture.Game.Host;
        for (var t = 0f; t < seconds; t += host.FrameTime)
        {
            if (condition()) return true;
            host.Step();
            _twin.Advance((long)MathF.Round(host.FrameTime * 1000f));
            foreach (var c in clients) c.Service();
        }
        return condition();
    }

    /// <summary>
    /// The condition never holds, so the full time runs; eachFrame is called from it and thus runs
    /// before each frame and once after the last.
    /// </summary>
    private void Run(float seconds, Action? eachFrame = null) =>
        RunUntil(() => { eachFrame?.Invoke(); return false; }, seconds, _a, _b);

    private static T Observer<T>(IRoomClient client) where T : ObservedComponent, new()
    {
        var observer = new GameObject(typeof(T).Name).AddComponent<T>();
        observer.UseClient(client);
        return observer;
    }

    [Fact]
    public void The_bat_pose_arrives_in_order_and_the_remote_bat_moves_at_most_200_units_a_second()
    {
        var written = Observer<BatObserver>(_a);
        var read = Observer<BatObserver>(_b);
        written.bat = new GameObject("BatterBat").Transform;
        read.bat = new GameObject("BowlerBat").Transform;
        Assert.True(written.IsMine);
        Assert.False(read.IsMine);
        var received = new List<float>();
        Run(1f, () =>
        {
            written.bat.Position += new Vector3(0.05f, 0f, 0f);
            written.bat.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, written.bat.Position.X);
            // Keeps a value only when it changed, so the count is the number of arrivals plus the
            // starting value.
            if (received.Count == 0 || received[^1] != read.networkPosition.X) received.Add(read.networkPosition.X);
        });
        Assert.InRange(received.Count, 17, 22); // 20 ticks a second
        Assert.Equal(received.OrderBy(x => x), received);
        Assert.Equal(read.networkRotation, read.bat.Rotation); // the rotation is taken at once

        // The jump is far longer than the limit covers: 0.2 s lets it arrive, then 0.5 s at 200
        // units a second gives about 100 units, still well short of 500.
        written.bat.Position = new Vector3(500f, 0f, 0f);
        Run(0.2f);
        var before = read.bat.Position.X;
        Run(0.5f);
        Assert.InRange(read.bat.Position.X - before, 90f, 101f); // 200 units a second, not the whole jump
    }

    [Fact]
    public void Unbound_sticks_stream_zero_into_the_bowlers_replay_and_the_master_writes_after_a_hand_over()
    {
        var cache = new GameObject("Replay").AddComponent<VexalineInputDataCache>();
        cache.ToggleTimer(true);
        var written = Observer<JoystickObserver>(_a);
        var read = Observer<JoystickObserver>(_b);
        read.vexalineInputDataCache = cache;
        var movement = Observer<FixedJoystickObserver>(_b);
        movement.vexalineInputDataCache = cache;
        Observer<FixedJoystickObserver>(_a);
        Run(0.5f);
        var slot = cache.SlotAt(0)!;
        Assert.True(slot.canUseVector);
        Assert.Equal((Vector2.Zero, Vector2.Zero), (slot.floatingJoystickDirection, slot.fixedJoystickDirection));

        _a.SetMasterClient(_b.CurrentRoom!.Players.Single(p => p.IsLocal));
        Assert.True(RunUntil(() => _b.IsMasterClient && !_a.IsMasterClient, 2f, _a, _b));
        // IsMine follows the master role on the same observers, with no new ones made.
        Assert.True(read.IsMine);
        Assert.False(written.IsMine);
    }
}
