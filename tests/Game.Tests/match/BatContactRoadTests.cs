using System.Numerics;
using Desktop;
using Engine;
using Game.Core;
using Game.Match;
using Xunit;

namespace Game.Tests.Match;

/// <summary>
/// Which of the bat's two roads makes the hit, ball by ball: the blade's own box meeting the
/// bowled ball, or the catch-all for a ball that entered a shot zone and got past the bat. The
/// auto-batter plays each ball the textbook way (the ball's height picks the shot, in line),
/// swinging on time, early or late; the over is the one key bowled six times.
/// </summary>
public class BatContactRoadTests
{
    public enum Road { None, Blade, Passing }

    private const float Early = 0.08f, OnTime = 0f, Late = -0.08f;

    public static TheoryData<string, string, float, Road> Deliveries => new()
    {
        // Short balls arrive at chest height and are pulled: on time or a little early the blade meets them.
        { "short, straight", "0_1_35", OnTime, Road.Blade },
        { "short, straight", "0_1_35", Early, Road.Blade },
        { "short, straight", "0_1_35", Late, Road.Passing },
        { "short, wide", "0_1_15", OnTime, Road.Blade },
        { "short, wide", "0_1_15", Early, Road.Blade },
        { "short, wide", "0_1_15", Late, Road.Passing },
        { "short, on the pads", "0_1_65", OnTime, Road.Blade },
        { "short, on the pads", "0_1_55", OnTime, Road.Blade },
        // A full ball at the knees is cut: only a swing on time meets it with the blade.
        { "full, straight", "0_1_31", OnTime, Road.Blade },
        { "full, straight", "0_1_31", Early, Road.Passing },
        { "full, straight", "0_1_31", Late, Road.None },
        // Good length, waist high: cut late off the blade, passed when on time or early.
        { "good length, wide", "0_1_13", Late, Road.Blade },
        { "good length, wide", "0_1_13", OnTime, Road.Passing },
        // At the toes no swing of the four families reaches it.
        { "yorker, straight", "0_1_38", OnTime, Road.None },
        { "yorker, straight", "0_1_38", Early, Road.None },
    };

    [Theory]
    [MemberData(nameof(Deliveries))]
    public void Each_delivery_and_timing_is_hit_by_the_road_of_the_table(string delivery, string key, float timing, Road road)
    {
        var (made, at) = PlayOneBall(key, timing);
        Assert.True(made == road, $"{delivery} ({key}), swing {timing:+0.00;-0.00} s: {made} at {at}, expected {road}");
        // Met by the blade, a short ball is struck at chest height.
        if (made == Road.Blade && delivery.StartsWith("short")) Assert.InRange(at!.Value.Y, 1.1f, 1.6f);
    }

    private static (Road Road, Vector3? At) PlayOneBall(string key, float timing)
    {
        using var f = new DeliveryFixture(level: 0);
        using var batter = new AutoBatter(f.Host, spread: AutoBatter.Spread.Timed(timing));
        var keys = f.Parts.Bowling.deliveryKeys;
        for (var i = 0; i < keys.Length; i++) keys[i] = key;
        f.BothReady();
        Assert.True(f.Host.RunUntil(() => f.Events.Any(e => e.Id == EventID.EVENT_OUTCOME_UPDATE), 900), $"{key}: no outcome");
        var hit = f.Events.Where(e => e.Id == EventID.EVENT_BALL2_CONTACT_WITH_BAT).Select(e => e.Arg).OfType<Dictionary<string, object>>().FirstOrDefault();
        if (hit is null) return (Road.None, null);
        Assert.True(HitDescription.TryGet(hit, HitDescription.ContactPointKey, out Vector3 point));
        return (f.Parts.Batting.Bat.isTriggered ? Road.Blade : Road.Passing, point);
    }
}
