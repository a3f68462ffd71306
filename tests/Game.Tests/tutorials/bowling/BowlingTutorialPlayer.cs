using System.Numerics;
using Engine;
using Game.Tests.App;
using Game.Tutorials.Bowling;
using Xunit;

namespace Game.Tests.Tutorials.Bowling;

/// <summary>
/// Plays the bowling tutorial from its details popup with taps and swipes, as a new player would:
/// Play, the fast bowler, the guides released, the straight button, and deliveries swiped on the pad
/// onto the stumps until the third wicket, then the guides to the end screen. The swipes are sized
/// for a 1920×1080 window. The desktop's road to online play plays the third career level with it.
/// </summary>
internal sealed class BowlingTutorialPlayer(HeadlessHost host, Func<string> describeFailure)
{
    /// <summary>The wickets after each ball bowled.</summary>
    public List<int> WicketsPerBall { get; } = [];

    /// <summary>From the details popup to the "well done" guide after the third wicket.</summary>
    public void PlayFromDetails()
    {
        host.Tap(host.Named("PlayButton"));
        Wait(() => host.Find<TutorialPostTossUI>() is not null, 600);
        host.RunFor(1f);
        host.Tap(host.Named("FastButton"));
        Wait(() => Guide(1).ActiveSelf, 600);
        ReleasePointer();
        Wait(() => Guide(2).ActiveSelf, 60);
        host.Tap(host.Named("DeliveryType2"));
        Wait(() => Guide(3).ActiveSelf, 60);
        var board = host.Find<TutorialScoreboardDisplay>()!;
        for (var ball = 0; ball < 8 && board.wickets < 3; ball++)
        {
            BowlWicketDelivery();
            WicketsPerBall.Add(board.wickets);
        }
        Assert.Equal(3, board.wickets);
        Wait(() => Guide(7).ActiveSelf, 600);
    }

    /// <summary>From the "well done" guide to the end screen's guide.</summary>
    public void ReachTheEndScreen()
    {
        ReleasePointer();
        Wait(() => Guide(9).ActiveSelf, 900);
    }

    public GameObject Guide(int n) => host.World.AllObjects(true).Single(g => g.Name == "Guide" + n);

    /// <summary>One delivery bowled with a swipe on the pad that makes the straight button's wicket key; it waits for the next ready pad or the next guide.</summary>
    private void BowlWicketDelivery()
    {
        var handler = host.Find<BowlingTutorialSwipeInputHandler>()!;
        Wait(() => handler.canInputDelivery, 900);
        var pad = host.Named("SwipePad").ScreenCenter;
        host.Drag(pad, pad + WicketSwipe() * 250f, 15);
        host.Step();
        Assert.Equal("24_1_51", handler.deliveryKey);
        Wait(() => handler.canInputDelivery || Guide(5).ActiveSelf || Guide(7).ActiveSelf, 900);
        if (Guide(5).ActiveSelf) ReleasePointer();
    }

    /// <summary>A swipe direction that makes the straight button's wicket key.</summary>
    private static Vector2 WicketSwipe()
    {
        for (var y = 0.05f; y <= 1f; y += 0.05f)
            for (var x = -1f; x <= 1f; x += 0.05f)
                if (TutorialDeliveryKeys.Key(0, 2, x, y, timedOut: false) == "24_1_51") return new Vector2(x, y);
        throw new InvalidOperationException("no swipe makes the wicket key");
    }

    private void ReleasePointer()
    {
        host.Click(50f, 50f);
        host.Step();
    }

    private void Wait(Func<bool> condition, int frames) => Assert.True(host.RunUntil(condition, frames), describeFailure());
}
