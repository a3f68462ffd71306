using System.Numerics;
using Engine;
using Game.Core;
using Game.Match;
using Game.Tests.Core;
using Xunit;

namespace Game.Tests.Match;

/// <summary>
/// The single shot stick's kept touch: it follows the finger while the press lasts, and once let go
/// it stays where the release left it, whatever later presses elsewhere do with the router's data.
/// The match screen as built for play: the shot stick over the right half, the movement stick left.
/// </summary>
public sealed class FloatingStickTouchTests : IDisposable
{
    private readonly HeadlessHost _host = CoreHosts.New(out _);

    public void Dispose()
    {
        VexaEventHandler.CleanUpTable();
        _host.Dispose();
    }

    [Fact]
    public void The_touch_follows_a_held_press_and_stays_at_its_release_after_later_presses()
    {
        var looks = MatchScreen.Build().Shot.GameObject.GetComponent<FloatingJoystick2>()!;
        _host.Step();
        _host.PointerDown(1300, 300);
        _host.Step();
        _host.PointerMove(1350, 320);
        _host.Step();
        Assert.Equal(new Vector2(1350, 320), looks.currentEventData!.Position);

        // A tutorial's release while the finger stays down: the touch still follows the finger.
        looks.SimulateOnPointerUp();
        _host.PointerMove(1370, 330);
        _host.Step();
        Assert.Equal(new Vector2(1370, 330), looks.currentEventData!.Position);
        _host.PointerUp(1380, 330);
        _host.Step();

        // Presses on the movement stick, whose data the router writes over the released touch's.
        foreach (var (x, y) in new[] { (300f, 800f), (400f, 200f) })
        {
            _host.PointerDown(x, y);
            _host.Step();
            _host.PointerUp(x, y);
            _host.Step();
        }
        Assert.Equal((new Vector2(1380, 330), new Vector2(1300, 300)), (looks.currentEventData!.Position, looks.currentEventData.PressPosition));
        looks.SimulateOnPointerUp();
        Assert.Equal(new Vector2(1380, 330), looks.currentEventData!.Position);
    }

    [Fact]
    public void A_held_stick_clears_off_the_shot_at_contact_and_comes_back_when_let_go()
    {
        var looks = MatchScreen.Build().Shot.GameObject.GetComponent<FloatingJoystick2>()!;
        _host.Step();
        _host.PointerDown(1300, 300);
        _host.Step();
        Assert.True(looks.handleImage.Color.A is > 0f and < 0.5f, "the held knob is a see-through tint");
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_BAT, null);
        Assert.Equal((0f, 0f), (looks.backgroundImage.Color.A, looks.handleImage.Color.A));
        _host.PointerUp(1300, 300);
        _host.Step();
        Assert.Equal((MatchScreen.RingIdle, MatchScreen.KnobIdle), (looks.backgroundImage.Color, looks.handleImage.Color));

        // Contact while the stick rests leaves it as it is.
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_BAT, null);
        Assert.Equal(MatchScreen.KnobIdle, looks.handleImage.Color);
    }
}
