using System.Numerics;
using Engine;
using Game.Match;
using Xunit;

namespace Game.Tests.Match;

public sealed class DragBowlingInputTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly Ball2Controller2 _bowling;

    public DragBowlingInputTests()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var carrier = new GameObject("Ball1Parent").Transform;
        carrier.LocalPosition = new Vector3(0f, 2.04f, 13f);
        _bowling = new GameObject("Bowling").AddComponent<Ball2Controller2>();
        (_bowling.ball2Cam, _bowling.ball1Parent, _bowling.isSpinBowler) = (camera, carrier, false);
        _game.Host.Step();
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
        DragBallTo(new Vector2(1082f, 700f));
        Assert.Same(release, _bowling.lastRelease);
    }

    [Fact]
    public void A_release_below_the_lower_marker_cancels_and_puts_the_carrier_back()
    {
        DragBallTo(new Vector2(1082f, 300f));

        Assert.Null(_bowling.lastRelease);
        Assert.False(_bowling.isDeliverySent);
        Assert.Equal(new Vector3(0f, 2.04f, 13f), _bowling.ball1Parent.LocalPosition);
    }

    [Fact]
    public void A_press_away_from_the_ball_does_not_drag()
    {
        _game.Host.Drag(new Vector2(10f, 10f), new Vector2(1232f, 875.5f));
        Assert.Null(_bowling.lastRelease);
    }
}
