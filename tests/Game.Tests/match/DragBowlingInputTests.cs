/*
 * Drives bowling by drag through pointer input: DragRig builds the controller and signals both
 * sides ready, then a test presses, drags and lets go through the game's host and reads the result
 * from lastRelease and isDeliverySent. DragBallTo starts its press at the ball's current screen
 * position, because a press elsewhere starts no drag.
 */
using System.Numerics;
using Engine;
using Game.Match;
using Xunit;

namespace Game.Tests.Match;

public sealed class DragBowlingInputTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly Ball2Controller2 _bowling;
    private readonly Vector3 _start;

    public DragBowlingInputTests()
    {
        _bowling = DragRig.Build(_game);
        _start = _bowling.ball1Parent.LocalPosition;
    }

    public void Dispose() => _game.Dispose();

    private void DragBallTo(Vector2 to)
    {
        var ball = _bowling.ball2Cam.WorldToScreenPoint(_bowling.ball1Parent.Position);
        _game.Host.Drag(new Vector2(ball.X, ball.Y), to);
    }

    [Fact]
    public void Crossing_the_upper_marker_bowls_once_with_the_swipe()
    {
        DragBallTo(new Vector2(1232f, 875.5f));

        var release = _bowling.lastRelease!;
        Assert.Equal("52", release.AnimKey);
        Assert.True(_bowling.isDeliverySent);
        // The delivery has been sent by now, so a second drag from the ball must leave the same
        // release object in place.
        DragBallTo(new Vector2(1082f, 700f));
        Assert.Same(release, _bowling.lastRelease);
    }

    [Fact]
    public void A_release_below_the_lower_marker_cancels_and_puts_the_carrier_back()
    {
        DragBallTo(new Vector2(1082f, 300f));

        Assert.Null(_bowling.lastRelease);
        Assert.False(_bowling.isDeliverySent);
        Assert.Equal(_start, _bowling.ball1Parent.LocalPosition);
        Assert.True(_bowling.ball1Parent.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_press_away_from_the_ball_does_not_drag()
    {
        _game.Host.Drag(new Vector2(10f, 10f), new Vector2(1232f, 875.5f));
        Assert.Null(_bowling.lastRelease);
    }
}
