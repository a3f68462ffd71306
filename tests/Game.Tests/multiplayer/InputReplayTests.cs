/*
 * Steps a VexalineInputDataCache by hand to check what it records and when it plays it back. The
 * Receive methods write into the slot the clock stands on, one slot for each tenth of a second;
 * from 1.0 on, the cache plays the slot that lies the ping offset behind the clock. Tests name
 * slots in tenths, so SlotAt(2) is 0.2. Recording and the clock work on the bowling side, so
 * IsLocalPlayerBatting has to be false before the timer is switched on. The last two tests also
 * reach the cache through events.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Match;
using Game.Multiplayer;
using Xunit;

namespace Game.Tests.Multiplayer;

/// <summary>The bowling client's replay of the batter's sticks, stepped at the engine's 0.02 s physics step.</summary>
public sealed class InputReplayTests : IDisposable
{
    private const float PhysicsStep = 0.02f;

    private readonly HandlerFixture _fixture = new();
    private readonly VexalineInputDataCache _cache;
    /// <summary>
    /// At 100 ms the offset is 9 tenths, so the clock plays slot 1 at 1.0 and slot 2 at 1.1.
    /// </summary>
    private int _ping = 100;

    public InputReplayTests()
    {
        // The role comes first: switching the timer on for a batting client leaves the clock
        // standing still.
        GlobalVariables.IsLocalPlayerBatting = false;
        _cache = new GameObject("Replay").AddComponent<VexalineInputDataCache>();
        _cache.Ping = () => _ping;
        _cache.ToggleTimer(true);
    }

    public void Dispose()
    {
        // Playback sets this static to true, and it would carry over into later tests.
        GlobalVariables.UsingCachedData = false;
        _fixture.Dispose();
    }

    /// <summary>Steps until the slot clock shows <paramref name="tenths"/>, recording through <paramref name="record"/> before each step.</summary>
    private void StepTo(int tenths, Action? record = null)
    {
        // The key is rounded to whole tenths so that float error cannot miss the target. The guard
        // ends the loop after 1000 steps, 20 seconds, if the clock is not moving. On return the
        // clock stands on the target slot, so the next Receive call writes there.
        for (var guard = 0; guard < 1000 && Math.Round(_cache.currentReceivingKey * 10) < tenths; guard++)
        {
            record?.Invoke();
            _cache.Step(PhysicsStep);
        }
    }

    /// <summary>
    /// 150 ms leaves 850 ms, or 8.5 tenths, which becomes 9. A ping above one second gives a
    /// negative offset and is not held at 0: 1200 ms gives -2.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(50, 10)]
    [InlineData(100, 9)]
    [InlineData(150, 9)]
    [InlineData(700, 3)]
    [InlineData(1000, 0)]
    [InlineData(1200, -2)]
    public void The_ping_offset_is_one_second_less_the_ping_rounded_up_to_a_tenth(int pingMs, int tenths)
    {
        Assert.Equal(tenths, VexalineInputDataCache.OffsetTenths(pingMs));
        // The float helper has to agree with the whole-number version, within five decimals.
        Assert.Equal(tenths / 10f, VexalineInputDataCache.RoundToClosesInterval(0.1f, (1000 - pingMs) / 1000f), 5);
    }

    [Fact]
    public void The_clock_moves_a_slot_every_five_steps_and_at_one_second_plays_the_slot_the_ping_offset_names()
    {
        StepTo(1);
        Assert.Equal(0.1f, _cache.currentReceivingKey);
        // Received while the clock shows 0.1, so it lands in slot 1, the slot that 1.0 will play.
        _cache.ReceiveFloatingJoystickDirection(new Vector2(0.5f, 0.5f));
        StepTo(10);
        Assert.True(GlobalVariables.UsingCachedData);
        Assert.Equal(1.0f, _cache.currentReceivingKey);
        Assert.Same(_cache.SlotAt(1), _cache.currentJoystickData); // ping 100: 1.0 plays 0.1
        var cache = new GameObject("Fresh").AddComponent<VexalineInputDataCache>();
        cache.ToggleTimer(true);
        for (var step = 0; step < 50; step++) cache.Step(PhysicsStep); // 1.0 s of steps
        Assert.Equal(0.9f, cache.currentReceivingKey); // five steps a slot: the tenth falls due on the sixth
    }

    [Fact]
    public void Nothing_plays_before_the_clock_reaches_one_second()
    {
        // A direction is recorded before each step, so the silence comes from the clock and not
        // from empty slots.
        StepTo(9, () => _cache.ReceiveFloatingJoystickDirection(Vector2.UnitX));
        Assert.False(GlobalVariables.UsingCachedData);
        Assert.Null(_cache.currentJoystickData);
        Assert.Equal(Vector2.Zero, _cache.smoothFloatingJoystickDirection);
    }

    [Fact]
    public void A_slot_with_only_a_press_plays_the_last_streamed_direction()
    {
        StepTo(1);
        _cache.ReceiveFloatingJoystickDirection(new Vector2(0.3f, 0.8f));
        StepTo(2);
        _cache.ReceiveShotType(ShotType.Pulls, false);
        StepTo(11);
        var slot = _cache.currentJoystickData!;
        Assert.Same(_cache.SlotAt(2), slot);
        // Slot 2 received no direction of its own, which canUseVector reports; its vector is
        // carried over from slot 1.
        Assert.False(slot.canUseVector);
        Assert.Equal(new Vector2(0.3f, 0.8f), slot.floatingJoystickDirection);
        // At least one, since the test does not fix how many steps of a slot raise the event.
        Assert.True(_fixture.Events.Count(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN) >= 1);
        Assert.Equal(ShotType.Pulls, _fixture.Events.PayloadsOf(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN).Last());
    }

    [Fact]
    public void A_press_with_drives_zeroes_the_slots_direction()
    {
        // The clock has not been stepped, so both calls write to slot 0 and the press overwrites
        // the direction received just before. The false flag in the press means the stick is down.
        _cache.ReceiveFloatingJoystickDirection(Vector2.One);
        _cache.ReceiveShotType(ShotType.Drives, false);
        var slot = _cache.SlotAt(0)!;
        Assert.Equal(Vector2.Zero, slot.floatingJoystickDirection);
        Assert.Equal(ShotType.Drives, slot.shotType);
        Assert.Equal(VexalineInputDataCache.InputState.Down, slot.floatingJoystickInputState);
    }

    [Fact]
    public void A_missing_slot_plays_the_last_one_again_with_its_events()
    {
        StepTo(1);
        _cache.ReceiveFloatingJoystickDirection(Vector2.UnitY);
        _cache.ReceiveMovmentInput(false);
        StepTo(10);
        // Taken on the step that reaches 1.0, when slot 1 starts playing, so the comparison below
        // sees later events alone.
        var downs = _fixture.Events.Count(EventID.EVENT_ON_MOVEMENT_JOYSTICK_DOWN);
        StepTo(13); // the slots 0.2 to 0.4 were never written
        Assert.Same(_cache.SlotAt(1), _cache.currentJoystickData);
        Assert.True(_fixture.Events.Count(EventID.EVENT_ON_MOVEMENT_JOYSTICK_DOWN) > downs);
    }

    [Fact]
    public void The_eased_direction_moves_at_the_smoothing_speed_and_is_not_clamped()
    {
        StepTo(1);
        _cache.ReceiveFloatingJoystickDirection(Vector2.UnitX);
        StepTo(10);
        // The step that reaches 1.0 already plays: a speed of 5 over 0.02 seconds moves X from 0
        // to 0.1.
        Assert.Equal(5f * PhysicsStep, _cache.smoothFloatingJoystickDirection.X, 4);
        StepTo(13); // the same slot goes on playing: 20 steps of 0.1 take the easing past its end
        Assert.True(_cache.smoothFloatingJoystickDirection.X > 1f);
    }

    [Fact]
    public void The_batting_client_records_nothing_and_its_clock_stays_still()
    {
        GlobalVariables.IsLocalPlayerBatting = true;
        // The constructor started the clock as the bowler, so the timer is switched again under
        // the batting role to stop it.
        _cache.ToggleTimer(true);
        _cache.ReceiveFloatingJoystickDirection(Vector2.One);
        _cache.ReceiveShotType(ShotType.Pulls, false);
        _fixture.InFrame(() => VexaEventHandler.TriggerEvent(EventID.EVENT_ON_MOVEMENT_JOYSTICK_INPUT_STATE_RECEIVED, true));
        // 60 steps are 1.2 seconds, past the point where a bowling client would have begun to
        // play.
        for (var step = 0; step < 60; step++) _cache.Step(PhysicsStep);
        Assert.Equal(0, _cache.SlotCount);
        Assert.False(_cache.canRunMappingTimer);
        Assert.Equal(0f, _cache.currentReceivingKey);
    }

    [Fact]
    public void The_handlers_events_are_recorded_and_both_ready_starts_a_new_delivery()
    {
        _fixture.InFrame(() => VexaEventHandler.TriggerEvent(EventID.EVENT_ON_SHOT_JOYSTICK_INPUT_STATE_RECEIVED, ShotType.Cuts));
        _fixture.InFrame(() => VexaEventHandler.TriggerEvent(EventID.EVENT_ON_MOVEMENT_JOYSTICK_INPUT_STATE_RECEIVED, true));
        var slot = _cache.SlotAt(0)!;
        Assert.Equal((ShotType.Cuts, VexalineInputDataCache.InputState.Down, VexalineInputDataCache.InputState.Up),
            (slot.shotType, slot.floatingJoystickInputState, slot.fixedJoystickInputState));
        // On the shot stick a null payload is the release, where a shot type is the press. It
        // changes the same slot from Down to Up.
        _fixture.InFrame(() => VexaEventHandler.TriggerEvent(EventID.EVENT_ON_SHOT_JOYSTICK_INPUT_STATE_RECEIVED, null));
        Assert.Equal(VexalineInputDataCache.InputState.Up, _cache.SlotAt(0)!.floatingJoystickInputState);
        // A new delivery drops the recorded slots and leaves the clock running.
        _fixture.InFrame(() => VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null));
        Assert.Equal(0, _cache.SlotCount);
        Assert.True(_cache.canRunMappingTimer);
    }
}
