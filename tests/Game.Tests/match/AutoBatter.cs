using System.Numerics;
using Engine;
using Game.Core;
using Game.Match;

namespace Game.Tests.Match;

/// <summary>
/// Test tooling that bats the real match scene the way a player does, through input alone: it
/// watches the bowled ball from the bowler's release, walks the batsman into its line with the
/// movement keys, and drags the shot stick on the right half of the window shortly before the ball
/// reaches the shot zones, holding the drag until the ball is hit or the delivery has its outcome.
/// It reads the scene's objects only to see where the ball and the batsman's zones are.
/// </summary>
internal sealed class AutoBatter : IDisposable
{
    /// <summary>The drag starts this long before the ball reaches the zones, so the stroke is under way in time.</summary>
    public const float SwingLead = 0.45f;

    /// <summary>The batsman stops walking once the ball's line is this close to the middle of the shot's zone.</summary>
    public const float LineTolerance = 0.05f;

    private const int DragFrames = 10;
    private const float DragStepOfHeight = 0.03f;

    /// <summary>Zone boxes the three shot families use, by row of the zone table: drives, pulls, cuts.</summary>
    private const int DriveRow = 0, PullRow = 3, CutRow = 6;

    private enum Phase { Waiting, Watching, Swinging, Holding }

    private readonly InputState _input;
    private readonly Action<Action<int>> _detach;
    private readonly bool _swings;
    private readonly List<(EventID Id, Callback Handler)> _listeners = new();

    private Phase _phase = Phase.Waiting;
    private Vector3? _lastBall;
    private KeyCode? _walking;
    private Vector2 _dragFrom, _dragStep;
    private int _dragFrame;

    public AutoBatter(HeadlessHost host, bool swings = true)
        : this(host.World, h => host.BeforeFrame += h, h => host.BeforeFrame -= h, swings)
    {
    }

    /// <summary>On any host: its world's input, and the host's hook before each frame by its attach and detach.</summary>
    public AutoBatter(World world, Action<Action<int>> attach, Action<Action<int>> detach, bool swings = true)
    {
        _input = world.Input;
        _detach = detach;
        _swings = swings;
        Listen(EventID.EVENT_BOTH_READY_DELIVERY, _ => StopAll());
        Listen(EventID.EVENT_BOWLER_AT_RELEASE_FRAME, _ => StartWatching());
        Listen(EventID.EVENT_BALL2_CONTACT_WITH_BAT, _ => Contacts++);
        Listen(EventID.EVENT_OUTCOME_UPDATE, _ => StopAll());
        attach(OnFrame);
    }

    public int Swings { get; private set; }
    public int Contacts { get; private set; }

    public void Dispose()
    {
        _detach(OnFrame);
        foreach (var (id, handler) in _listeners) VexaEventHandler.RemoveListener(id, handler);
    }

    /// <summary>Every handler here ignores its payload, so none keeps one.</summary>
    private void Listen(EventID id, Callback handler)
    {
        VexaEventHandler.AddListener(id, handler, keepsPayload: false);
        _listeners.Add((id, handler));
    }

    private void StartWatching()
    {
        _phase = Phase.Watching;
        _lastBall = null;
    }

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

    private void Watch()
    {
        if (Ball2Controller.Instance is not { } controller || FakeColliderController.instance is not { } zones) return;
        var ball = controller.ball2.Transform.Children[0].Position;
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
        var row = ShotRow(arrival, zones);
        WalkInto(arrival.X - ZoneCentre(zones, row).X);
        if (_swings && eta <= SwingLead) StartDrag(row);
    }

    /// <summary>A ball arriving in the drive band is driven; a higher one pulled, a lower one cut.</summary>
    private static int ShotRow(Vector3 arrival, FakeColliderController zones)
    {
        var drive = zones.fakeColliders[DriveRow];
        var centre = ZoneCentre(zones, DriveRow);
        var half = drive.Size.Y / 2f;
        return arrival.Y > centre.Y + half ? PullRow : arrival.Y < centre.Y - half ? CutRow : DriveRow;
    }

    private static Vector3 ZoneCentre(FakeColliderController zones, int row)
    {
        var box = zones.fakeColliders[row];
        return box.Transform.TransformPoint(box.Center);
    }

    /// <summary>Right (D) walks the batsman towards +x, left (A) towards −x.</summary>
    private void WalkInto(float offset) =>
        Walk(MathF.Abs(offset) <= LineTolerance ? null : offset > 0f ? KeyCode.D : KeyCode.A);

    private void Walk(KeyCode? key)
    {
        if (_walking == key) return;
        if (_walking is { } held) _input.SetKey(held, false);
        if (key is { } next) _input.SetKey(next, true);
        _walking = key;
    }

    /// <summary>Down on the right half is a drive, up a pull, left a cut.</summary>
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
        _dragStep = direction * Screen.Height * DragStepOfHeight;
        _dragFrame = 0;
        _input.SetPointerPosition(_dragFrom);
        _input.SetButton(0, true);
        _phase = Phase.Swinging;
    }

    private void ContinueDrag()
    {
        var at = _dragFrom + _dragStep * ++_dragFrame;
        _input.SetPointerPosition(at);
        if (_dragFrame >= DragFrames) _phase = Phase.Holding;
    }
}
