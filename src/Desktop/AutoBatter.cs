using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Match;

namespace Desktop;

/// <summary>
/// A developer's stand-in batter that bats the real match scene the way a player does, through
/// input alone: it watches the bowled ball from the bowler's release, walks the batsman towards its
/// line with the movement keys, and drags the shot stick on the right half of the window shortly
/// before the ball reaches the shot zones, holding the drag until the ball is hit or the delivery
/// has its outcome. It reads the scene's objects only to see where the ball and the batsman's zones
/// are, and only while its own side bats.
/// <para>
/// Like a player it does not play every ball alike: at each release it draws from its seeded
/// source how it plays this one (leave it, swing early or late, stand a little off the line, read
/// the length wrong, drag fast or slow), so an innings holds dots, runs, boundaries, catches and
/// wickets, and the same seed plays the same innings. Nothing is allocated per frame.
/// </para>
/// </summary>
public sealed class AutoBatter : IDisposable
{
    /// <summary>The drag starts about this long before the ball reaches the zones, so the stroke is under way in time.</summary>
    public const float SwingLead = 0.45f;

    /// <summary>The batsman stops walking once the ball's line is this close to where he means to meet it.</summary>
    public const float LineTolerance = 0.05f;

    /// <summary>The seed of a batter made without one: tests and benches repeat their innings.</summary>
    public const int DefaultSeed = 1;

    private const float DragStepOfHeight = 0.03f;
    private const int DragFramesOfStroke = 10;

    /// <summary>Zone boxes the three shot families use, by row of the zone table: drives, pulls, cuts.</summary>
    private const int DriveRow = 0, PullRow = 3, CutRow = 6;

    private enum Phase { Waiting, Watching, Swinging, Holding }

    /// <summary>How the batter means to play the ball now bowled, drawn at the release.</summary>
    private struct BallPlan
    {
        public bool Leaves;
        /// <summary>Seconds before the ball reaches the zones that the drag starts.</summary>
        public float Lead;
        /// <summary>Sideways distance from the shot's zone centre the batsman walks the ball's line to.</summary>
        public float LineOffset;
        /// <summary>Frames the drag takes to reach the rim: fewer is a faster swipe.</summary>
        public int DragFrames;
        /// <summary>Whether the length is misread: another family than the ball's height calls for.</summary>
        public bool Misreads;
        /// <summary>The family chosen when misreading.</summary>
        public int MisreadRow;
    }

    /// <summary>
    /// How widely the batter's play spreads. <see cref="Player"/> plays as a fair club batter does;
    /// <see cref="Steady"/> plays every ball the textbook way (the ball's height picks the shot, in
    /// line, on time), for tests that need the bat to meet the ball.
    /// </summary>
    public readonly record struct Spread(float LeaveChance, float TimingSeconds, float LineMetres, int DragFramesFrom, int DragFramesTo, float MisreadChance, float LeadShiftSeconds = 0f)
    {
        /// <summary>Every ball played the textbook way, the swing started this much earlier (later when negative).</summary>
        public static Spread Timed(float leadShiftSeconds) => Steady with { LeadShiftSeconds = leadShiftSeconds };

        public static readonly Spread Player = new(0.07f, 0.22f, 0.30f, 4, 16, 0.12f);
        public static readonly Spread Steady = new(0f, 0f, 0f, DragFramesOfStroke, DragFramesOfStroke, 0f);
    }

    private readonly InputState _input;
    private readonly Action<Action<int>> _detach;
    private readonly bool _swings;
    private readonly Spread _spread;
    private readonly Random _random;
    private readonly List<(EventID Id, Callback Handler)> _listeners = new();

    private Phase _phase = Phase.Waiting;
    private BallPlan _plan;
    private Vector3? _lastBall;
    private KeyCode? _walking;
    private Vector2 _dragFrom, _dragStep;
    private int _dragFrame;

    public AutoBatter(HeadlessHost host, bool swings = true, int seed = DefaultSeed, Spread? spread = null)
        : this(host.World, h => host.BeforeFrame += h, h => host.BeforeFrame -= h, swings, seed, spread)
    {
    }

    /// <summary>On any host: its world's input, and the host's hook before each frame by its attach and detach.</summary>
    public AutoBatter(World world, Action<Action<int>> attach, Action<Action<int>> detach, bool swings = true, int seed = DefaultSeed, Spread? spread = null)
    {
        _input = world.Input;
        _detach = detach;
        _swings = swings;
        _spread = spread ?? Spread.Player;
        _random = new Random(seed);
        Listen(EventID.EVENT_BOTH_READY_DELIVERY, _ => StopAll());
        Listen(EventID.EVENT_BOWLER_AT_RELEASE_FRAME, _ => StartWatching());
        Listen(EventID.EVENT_BALL2_CONTACT_WITH_BAT, _ => CountContact());
        Listen(EventID.EVENT_OUTCOME_UPDATE, _ => StopAll());
        attach(OnFrame);
    }

    public int Swings { get; private set; }
    public int Contacts { get; private set; }
    /// <summary>Balls the batter chose to leave alone.</summary>
    public int Leaves { get; private set; }

    public void Dispose()
    {
        StopAll();
        _detach(OnFrame);
        foreach (var (id, handler) in _listeners) VexaEventHandler.RemoveListener(id, handler);
    }

    /// <summary>Every handler here ignores its payload, so none keeps one.</summary>
    private void Listen(EventID id, Callback handler)
    {
        VexaEventHandler.AddListener(id, handler, keepsPayload: false);
        _listeners.Add((id, handler));
    }

    /// <summary>The bowling client hears the opponent's hit too; only the own side's contacts count.</summary>
    private void CountContact()
    {
        if (GlobalVariables.IsLocalPlayerBatting) Contacts++;
    }

    private void StartWatching()
    {
        if (!GlobalVariables.IsLocalPlayerBatting) return;
        _plan = DrawPlan();
        if (_plan.Leaves) Leaves++;
        _phase = Phase.Watching;
        _lastBall = null;
    }

    private BallPlan DrawPlan() => new()
    {
        Leaves = _random.NextSingle() < _spread.LeaveChance,
        Lead = SwingLead + _spread.LeadShiftSeconds + Centred(_spread.TimingSeconds),
        LineOffset = Centred(_spread.LineMetres),
        DragFrames = _random.Next(_spread.DragFramesFrom, _spread.DragFramesTo + 1),
        Misreads = _random.NextSingle() < _spread.MisreadChance,
        MisreadRow = _random.Next(3) switch { 0 => DriveRow, 1 => PullRow, _ => CutRow },
    };

    /// <summary>A value spread evenly over ±width/2.</summary>
    private float Centred(float width) => (_random.NextSingle() - 0.5f) * width;

    private void StopAll()
    {
        Walk(null);
        if (_phase is Phase.Swinging or Phase.Holding)
        {
            _input.SetPointerPosition(_dragFrom);
            _input.SetButton(0, false);
        }
        _phase = Phase.Waiting;
    }

    private void OnFrame(int frame)
    {
        switch (_phase)
        {
            case Phase.Watching:
                Watch();
                break;
            case Phase.Swinging:
                ContinueDrag();
                break;
        }
    }

    /// <summary>The bowled ball of either match scene: the model its clip moves.</summary>
    private static Transform? BowledBall() =>
        (Ball2Controller.Instance?.ball2 ?? Ball2Controller3.Instance?.ball2)?.Transform is { Children.Count: > 0 } parent ? parent.Children[0] : null;

    private void Watch()
    {
        if (BowledBall() is not { } model || FakeColliderController.instance is not { } zones) return;
        var ball = model.Position;
        var last = _lastBall;
        _lastBall = ball;
        if (last is not { } previous || Time.DeltaTime <= 0f) return;
        var velocity = (ball - previous) / Time.DeltaTime;

        if (velocity.Z >= -0.1f) return; // not yet on its way to the batter
        var drive = ZoneCentre(zones, DriveRow);
        if (ball.Z < drive.Z)
        {
            // Past the zones unplayed: the batsman stands still until the next ball.
            Walk(null);
            _phase = Phase.Waiting;
            return;
        }
        var eta = (ball.Z - drive.Z) / -velocity.Z;
        var arrival = ball + velocity * eta;
        // A ball still falling that would be under the ground by then bounces on the way: it rises
        // about as steeply as it came down.
        if (arrival.Y < 0f) arrival.Y = -arrival.Y;
        var row = _plan.Misreads ? _plan.MisreadRow : ShotRow(arrival, zones);
        WalkInto(arrival.X - ZoneCentre(zones, row).X - _plan.LineOffset);
        if (_swings && !_plan.Leaves && eta <= _plan.Lead) StartDrag(row);
    }

    /// <summary>
    /// A ball arriving in the drive band is driven; a higher one pulled, and so is a lower one
    /// still within the pull zone's reach (a short ball at chest height); a lower one still is cut.
    /// </summary>
    private static int ShotRow(Vector3 arrival, FakeColliderController zones)
    {
        var centre = ZoneCentre(zones, DriveRow);
        var half = zones.fakeColliders[DriveRow].Size.Y / 2f;
        if (arrival.Y > centre.Y + half) return PullRow;
        if (arrival.Y >= centre.Y - half) return DriveRow;
        var pullBottom = ZoneCentre(zones, PullRow).Y - zones.fakeColliders[PullRow].Size.Y / 2f;
        return arrival.Y >= pullBottom ? PullRow : CutRow;
    }

    private static Vector3 ZoneCentre(FakeColliderController zones, int row)
    {
        var box = zones.fakeColliders[row];
        return box.Transform.TransformPoint(box.Center);
    }

    /// <summary>
    /// The right arrow walks the batsman towards +x, the left arrow towards −x. The arrows, not
    /// A and D: in development mode, where this batter runs, letting go of A is a developer key.
    /// </summary>
    private void WalkInto(float offset) =>
        Walk(MathF.Abs(offset) <= LineTolerance ? null : offset > 0f ? KeyCode.RightArrow : KeyCode.LeftArrow);

    private void Walk(KeyCode? key)
    {
        if (_walking == key) return;
        if (_walking is { } held) _input.SetKey(held, false);
        if (key is { } next) _input.SetKey(next, true);
        _walking = key;
    }

    /// <summary>Down on the right half is a drive, up a pull, left a cut; a faster swipe covers the same rim in fewer frames.</summary>
    private void StartDrag(int row)
    {
        Walk(null);
        Swings++;
        var direction = row switch
        {
            PullRow => new Vector2(0f, 1f),
            CutRow => new Vector2(-1f, 0f),
            _ => new Vector2(0f, -1f),
        };
        _dragFrom = new Vector2(Screen.Width * 0.75f, Screen.Height * 0.5f);
        _dragStep = direction * Screen.Height * DragStepOfHeight * DragFramesOfStroke / _plan.DragFrames;
        _dragFrame = 0;
        _input.SetPointerPosition(_dragFrom);
        _input.SetButton(0, true);
        _phase = Phase.Swinging;
    }

    private void ContinueDrag()
    {
        var at = _dragFrom + _dragStep * ++_dragFrame;
        _input.SetPointerPosition(at);
        if (_dragFrame >= _plan.DragFrames) _phase = Phase.Holding;
    }
}
