using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Match;
using Game.Multiplayer;

namespace Game.Tests.Multiplayer;

/// <summary>
/// The opponent's batsman on the bowling client of a real online match over the in-memory room
/// service: the batter's sticks arrive in the input replay as the state streams deliver them, and
/// a second later (the replay's delay at no ping) the batsman walks by the replayed movement stick
/// and the bat follows the replayed shot stick, as the batting client's own did.
/// </summary>
public sealed class ReplayedBatterTests : IDisposable
{
    private const float ReplayDelay = 1f;
    private static readonly Vector2 ShotStick = new(0.6f, 0.8f);

    private readonly OnlineMatchRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>The batter's movement stick at a time since both-ready: right from 0.2 s to 0.6 s, left from 0.9 s to 1.1 s.</summary>
    private static Vector2 MovementAt(float t) => t is >= 0.2f and < 0.6f ? Vector2.UnitX : t is >= 0.9f and < 1.1f ? -Vector2.UnitX : Vector2.Zero;

    [Fact]
    public void The_bowling_clients_batsman_walks_and_its_bat_turns_by_the_replayed_sticks_a_second_after_the_batter()
    {
        _rig.StartMatch("room-replayed-batter");
        Assert.True(_rig.RunUntil(() => ScoreTracker.IsSecondInning() && !GlobalVariables.IsLocalPlayerBatting, 240f), "the local client never bowled:\n" + _rig.Tail());
        var readies = _rig.Recorder!.Count(EventID.EVENT_BOTH_READY_DELIVERY);
        Assert.True(_rig.RunUntil(() => _rig.Recorder.Count(EventID.EVENT_BOTH_READY_DELIVERY) > readies, 30f), "no both-ready in the second innings:\n" + _rig.Tail());

        var cache = VexalineInputDataCache.Instance!;
        var batsman = _rig.Host.World.FindObjectsOfType<BatsmanMovement>(false).Single();
        var bat = BatControllerBase.Instance!;
        var start = batsman.batsmanParent.LocalPosition;
        var batterPath = new List<(float T, float X)>();
        var bowlerPath = new List<(float T, float X)>();
        var batBlends = new List<(float T, Vector2 Blend)>();
        var batterX = start;
        var (t, walking, shot) = (0f, false, false);
        var frame = _rig.Host.FrameTime;
        while (t < 2.4f)
        {
            var stick = MovementAt(t);
            if (stick != Vector2.Zero != walking)
            {
                walking = !walking;
                cache.ReceiveMovmentInput(!walking); // false is the press
            }
            cache.ReceiveFixedJoystickDirection(stick);
            if (!shot && t >= 0.5f)
            {
                shot = true;
                cache.ReceiveShotType(ShotType.Pulls, false);
            }
            if (shot) cache.ReceiveFloatingJoystickDirection(ShotStick);
            batterX = BatsmanWalk.Step(batterX, stick, frame, new Vector2(MatchBatsman.MinWalk.X, MatchBatsman.MinWalk.Z), new Vector2(MatchBatsman.MaxWalk.X, MatchBatsman.MaxWalk.Z));
            batterPath.Add((t, batterX.X));
            _rig.Frame();
            t += frame;
            bowlerPath.Add((t, batsman.batsmanParent.LocalPosition.X));
            batBlends.Add((t, new Vector2(bat.BatsmanAnimator.GetFloat("UpperBlendX"), bat.BatsmanAnimator.GetFloat("UpperBlendY"))));
        }

        // One replay slot is a tenth of a second: the walk may start and stop that much apart.
        var tolerance = BatsmanWalk.MoveSpeed * VexalineInputDataCache.interval + BatsmanWalk.MoveSpeedPerFrame;
        Assert.True(bowlerPath.Where(p => p.T < ReplayDelay).All(p => MathF.Abs(p.X - start.X) < 1e-4f), "the batsman walked before the replay started");
        foreach (var (time, x) in bowlerPath.Where(p => p.T >= ReplayDelay + 0.1f))
        {
            var expected = batterPath.Last(p => p.T <= time - ReplayDelay).X;
            Assert.True(MathF.Abs(x - expected) <= tolerance, $"at {time:0.00} s the batsman is at x {x:0.000}, the batter was at {expected:0.000} a second earlier");
        }
        Assert.True(MathF.Abs(bowlerPath[^1].X - batterPath.Last(p => p.T <= bowlerPath[^1].T - ReplayDelay).X) <= tolerance);
        Assert.True(bowlerPath.Max(p => MathF.Abs(p.X - start.X)) > 0.2f, "the batsman never walked");

        // The bat's upper body follows the eased replayed shot stick from the replayed press on.
        var pressedAt = 0.5f + ReplayDelay;
        Assert.True(batBlends.Where(b => b.T < pressedAt - 0.1f).All(b => b.Blend.Length() < 1e-3f || b.Blend == BatStroke.RestBlend(ShotType.None)), "the bat moved before the replayed press");
        var settled = batBlends.Where(b => b.T > pressedAt + 0.4f).ToList();
        Assert.NotEmpty(settled);
        Assert.All(settled, b => Assert.True(Vector2.Distance(b.Blend, ShotStick) < 0.05f, $"bat blend {b.Blend} at {b.T:0.00} s, the batter's stick {ShotStick}"));
    }
}
