using System.Numerics;
using Engine;
using Game.Core;
using Game.Match;
using Xunit;

namespace Game.Tests.Match;

/// <summary>
/// Hundreds of deliveries of the real match core with the fielding side on, batted by a seeded
/// random batter through the shot stick. Every delivery must reach its outcome and its end; a
/// stall shows up as a delivery that never ends, or as a watchdog line.
/// </summary>
public class LongFieldingRunTests
{
    private const int Deliveries = 300;

    /// <summary>Longer than the watchdog's two limits together, so only a real stall runs past it.</summary>
    private const float DeliveryLimit = 30f;

    private sealed class RandomBatter(int seed)
    {
        private readonly Random _random = new(seed);

        /// <summary>Leaves one ball in eight; otherwise swings about the ball's arrival, dragging some way in any direction from either half.</summary>
        public void Play(DeliveryFixture f, int from)
        {
            f.Host.RunFor(0.8f + (float)_random.NextDouble() * 0.4f);
            if (_random.Next(8) == 0) return;
            var start = new Vector2(Screen.Width * (_random.Next(2) == 0 ? 0.25f : 0.75f), Screen.Height * 0.5f);
            var angle = _random.NextDouble() * Math.Tau;
            var step = new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * Screen.Height * (0.01f + (float)_random.NextDouble() * 0.03f);
            f.Host.PointerDown(start.X, start.Y);
            f.Host.Step();
            for (var i = 1; i <= 10; i++)
            {
                var at = start + step * i;
                f.Host.PointerMove(at.X, at.Y);
                f.Host.Step();
            }
            f.Host.RunUntil(() => Since(f, from).Any(e => e.Id is EventID.EVENT_BALL2_CONTACT_WITH_BAT or EventID.EVENT_OUTCOME_UPDATE), 300);
            f.Host.PointerUp(start.X, start.Y);
        }
    }

    private static IEnumerable<(EventID Id, object? Arg, float Time)> Since(DeliveryFixture f, int from) => f.Events.Skip(from);

    [Fact]
    public void Every_delivery_of_a_long_random_innings_with_fielders_ends_with_an_outcome()
    {
        using var f = new DeliveryFixture(level: 0);
        MatchScene.AddFielding(f.Parts);
        f.Host.Step();
        var batter = new RandomBatter(seed: 2024);
        var log = (CapturingLogSink)Log.Sink;
        var outcomes = new Dictionary<int, int>();
        var stalled = new List<string>();
        var hits = 0;

        for (var delivery = 0; delivery < Deliveries; delivery++)
        {
            var from = f.Events.Count;
            f.BothReady();
            Assert.True(f.Host.RunUntil(() => Since(f, from).Any(e => e.Id == EventID.EVENT_BOWLER_AT_RELEASE_FRAME), 600), $"delivery {delivery}: no release");
            batter.Play(f, from);
            var ended = f.Host.RunUntil(() => Since(f, from).Any(e => e.Id == EventID.EVENT_END_OF_DELIVERY), (int)(DeliveryLimit * 60));
            var events = Since(f, from).ToList();
            var outcome = events.Where(e => e.Id == EventID.EVENT_OUTCOME_UPDATE).Select(e => (int)((Dictionary<string, object>)e.Arg!)[Ball3Controller.OutcomeKey]).ToList();
            if (!ended || outcome.Count != 1)
                stalled.Add($"delivery {delivery}: ended {ended}, outcomes [{string.Join(",", outcome)}]: {string.Join(", ", events.Select(e => $"{e.Id}@{e.Time:0.00}"))}");
            foreach (var code in outcome) outcomes[code] = outcomes.GetValueOrDefault(code) + 1;
            if (events.Any(e => e.Id == EventID.EVENT_BALL2_CONTACT_WITH_BAT)) hits++;
            f.Host.RunFor(0.2f);
        }

        var summary = string.Join(" ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Key}:{o.Value}"));
        var watchdog = log.Messages.Where(m => m.StartsWith("DeliveryWatchdog")).ToList();
        Assert.True(stalled.Count == 0, string.Join("\n", stalled.Take(5)));
        Assert.Equal(Deliveries, outcomes.Values.Sum());
        Assert.True(hits >= Deliveries / 10, $"only {hits} hits: {summary}");
        Assert.True(watchdog.Count == 0, $"{watchdog.Count} closed by the watchdog ({summary}): {string.Join("; ", watchdog.Take(5))}");
    }
}
