using System.Numerics;
using Engine;
using Game.Core;
using Game.Match;
using Xunit;

namespace Game.Tests.Match;

/// <summary>Batting the first level through the screen's own shot stick, as a player does.</summary>
public class RealBattingTests
{
    /// <summary>From the release the default over's ball needs some 1.2 s to reach the bat; the swing starts just before.</summary>
    private const float SwingDelay = 1.0f;

    private static bool Has(DeliveryFixture f, EventID id, int from) => f.Events.Skip(from).Any(e => e.Id == id);

    /// <summary>A downward drag on the right half (a drive), held until the delivery ends, then let go.</summary>
    private static void PlayDelivery(DeliveryFixture f)
    {
        var from = f.Events.Count;
        f.BothReady();
        Assert.True(f.Host.RunUntil(() => Has(f, EventID.EVENT_BOWLER_AT_RELEASE_FRAME, from), 600));
        f.Host.RunFor(SwingDelay);
        var start = new Vector2(Screen.Width * 0.75f, Screen.Height * 0.6f);
        f.Host.PointerDown(start.X, start.Y);
        f.Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            f.Host.PointerMove(start.X, start.Y - i * Screen.Height * 0.03f);
            f.Host.Step();
        }
        f.Host.RunUntil(() => Has(f, EventID.EVENT_BALL2_CONTACT_WITH_BAT, from) || Has(f, EventID.EVENT_OUTCOME_UPDATE, from), 300);
        f.Host.PointerUp(start.X, start.Y);
        Assert.True(f.Host.RunUntil(() => Has(f, EventID.EVENT_OUTCOME_UPDATE, from), 1200));
    }

    [Fact]
    public void A_timed_drive_on_the_shot_stick_meets_the_first_levels_ball_and_scores()
    {
        using var f = new DeliveryFixture(level: 0);
        for (var delivery = 0; delivery < 3 && !f.Events.Any(e => e.Id == EventID.EVENT_BALL2_CONTACT_WITH_BAT); delivery++)
            PlayDelivery(f);

        var log = string.Join(", ", f.Events.Select(e => $"{e.Id}@{e.Time:0.00}"));
        Assert.True(f.Events.Any(e => e.Id == EventID.EVENT_BALL2_CONTACT_WITH_BAT), log);
        // The drag's speed is measured while the stick is held and adds to the hit's force.
        Assert.Contains(f.Events, e => e.Id == EventID.EVENT_BATTER_SWIPE_FORCE && e.Arg is > 0f);
        var outcome = f.Events.Last(e => e.Id == EventID.EVENT_OUTCOME_UPDATE).Arg as Dictionary<string, object>;
        Assert.InRange((int)outcome![Ball3Controller.OutcomeKey], (int)RunType.ONE_RUN, (int)RunType.SIX);
    }
}
