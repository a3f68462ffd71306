/*
 * Drives the three-button shot stick of a built match screen with simulated touches and number
 * keys. The constructor selects the three-button mode, listens for the stick's down and up events
 * and notes where the ring rests. Touch and Lift then move the pointer and run a frame each, and
 * the tests compare the recorded events and the ring's place and visibility. The mode flag and the
 * event handler are static, so Dispose has to restore the flag.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Match;
using Xunit;

namespace Game.Tests.Match;

public sealed class ThreeButtonStickTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly List<object?> _events = [];
    private readonly FloatingJoystick _stick;
    private readonly Vector2 _restCentre;

    public ThreeButtonStickTests()
    {
        // The flag has to be set before Build, which reads the mode while it makes the screen.
        VexalineConfig.USE_SINGLE_JOYSTICK = false;
        VexaEventHandler.AddListener(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, arg => _events.Add(arg));
        VexaEventHandler.AddListener(EventID.EVENT_ON_SHOT_JOYSTICK_UP, _ => _events.Add("up"));
        _stick = MatchScreen.Build().ThreeButton;
        _game.Host.Step();
        // Read after one frame and before any touch, because the ring moves with a touch and later
        // offsets are measured from this point.
        _restCentre = Ring.ScreenCenter;
    }

    public void Dispose()
    {
        VexalineConfig.USE_SINGLE_JOYSTICK = true;
        _game.Dispose();
    }

    private RectTransform Ring => _stick.joystick.Background!;

    private void Touch(float dx, float dy)
    {
        // One unit of dx or dy is 60 screen units from the resting centre, so the cases give
        // directions rather than positions.
        var at = _restCentre + new Vector2(dx, dy) * 60f;
        _game.Host.PointerDown(at.X, at.Y);
        _game.Host.Step();
    }

    private void Lift()
    {
        _game.Host.PointerUp(0f, 0f);
        _game.Host.Step();
    }

    [Theory]
    [InlineData(-1f, -0.2f, 1f, 0f, ShotType.Cuts)]  // a pull touch, then right: cut
    [InlineData(1f, 0f, -1f, -1f, ShotType.Pulls)]   // down-left
    [InlineData(-1f, 0f, 0.3f, 1f, ShotType.Drives)] // up and a little right
    [InlineData(1f, 0f, -1f, 1f, ShotType.Drives)]   // 315 degrees is a drive
    [InlineData(1f, 0f, 0f, 1f, ShotType.Cuts)]      // straight up keeps the previous touch's shot
    [InlineData(-1f, 0f, 0f, 1f, ShotType.Pulls)]
    public void The_touch_around_the_resting_ring_picks_the_shot(float firstX, float firstY, float x, float y, ShotType shot)
    {
        Touch(firstX, firstY);
        Lift();
        // The first touch only sets up the previous shot. Its events are dropped, so the list
        // below holds the second touch alone.
        _events.Clear();

        Touch(x, y);

        Assert.Equal([shot], _events);
        Assert.True(Ring.GameObject.ActiveSelf);
        Lift();
        Assert.Equal([shot, "up"], _events);
        Assert.False(Ring.GameObject.ActiveSelf);
        Assert.Equal(_restCentre, Ring.ScreenCenter);
    }

    [Fact]
    public void The_ring_takes_the_shot_shape_around_the_touch()
    {
        Touch(-1f, -0.2f);

        Assert.Equal(new Vector2(600f, 600f), Ring.SizeDelta);
        // Same point as the touch above: -1 * 60 = -60 and -0.2 * 60 = -12.
        var touch = _restCentre + new Vector2(-60f, -12f);
        Assert.True(Ring.ScreenCenter.X > touch.X, "a pull ring sits right of the touch");
        Assert.True(_stick.joystick.Direction.X < 0f, "the handle starts on the pull side");
    }

    [Theory]
    [InlineData(KeyCode.Alpha1, ShotType.Pulls)]
    [InlineData(KeyCode.Alpha2, ShotType.Cuts)]
    [InlineData(KeyCode.Alpha3, ShotType.Drives)]
    public void Number_keys_hold_a_shot_until_released(KeyCode key, ShotType shot)
    {
        _game.Host.KeyDown(key);
        // Three frames with the key down must still give a single down event.
        _game.Host.Step(3);
        Assert.Equal([shot], _events);
        Assert.True(Ring.GameObject.ActiveSelf);

        _game.Host.KeyUp(key);
        _game.Host.Step();
        Assert.Equal([shot, "up"], _events);
        Assert.False(Ring.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_single_stick_option_hides_the_three_buttons()
    {
        // Overrides the constructor's choice and builds a second screen, since the option takes
        // effect when a screen is built.
        VexalineConfig.USE_SINGLE_JOYSTICK = true;
        var parts = MatchScreen.Build();
        Assert.False(parts.Decider.threeButtonJoystickGameObject!.ActiveSelf);
        Assert.True(parts.Decider.singleJoystickGameObject!.ActiveSelf);
    }
}
