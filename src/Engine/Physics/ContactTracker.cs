using System.Numerics;

namespace Engine;

/// <summary>
/// Remembers which collider pairs touch and turns the touches of each step into enter, stay and
/// exit callbacks. Pairs keep the order in which they first touched, so callbacks come in the
/// same order on every run. A pair that was not touched in a step ends with exit; this includes
/// pairs whose collider was switched off or destroyed (a receiver that is gone is skipped).
/// Pairs are pooled by kind, so a solid contact takes a pair that keeps its collision records
/// rather than a trigger's, which has none. The lists are sized for a match's touching pairs at
/// once, and the trigger pool starts with that many pairs, so the most triggers a match has in
/// touch at once, which may first come late in it, makes no pair.
/// </summary>
internal sealed class ContactTracker
{
    private const int ExpectedPairs = 64;

    private readonly List<Pair> _pairs = new(ExpectedPairs);
    private readonly Dictionary<long, Pair> _byKey = new(ExpectedPairs);
    private readonly Stack<Pair> _triggerPool = new(Enumerable.Range(0, ExpectedPairs).Select(_ => new Pair()));
    private readonly Stack<Pair> _solidPool = new();
    private readonly List<Pair> _released = new(ExpectedPairs);
    private Pair[] _snapshot = new Pair[ExpectedPairs];
    private Component[] _receivers = new Component[16];
    private int _step;

    public int Count => _pairs.Count;

    public void BeginStep()
    {
        _step++;
        foreach (var pair in _released) PoolOf(pair.Trigger).Push(pair);
        _released.Clear();
    }

    public void TouchTrigger(Collider a, Collider b) => Find(a, b, trigger: true).Step = _step;

    /// <summary>A solid contact; the normal points towards a, the relative velocity is a's minus b's.</summary>
    public void TouchSolid(Collider a, Collider b, Vector3 point, Vector3 normalTowardsA, float separation, Vector3 relativeVelocity)
    {
        var pair = Find(a, b, trigger: false);
        if (pair.Step == _step) return;
        pair.Step = _step;
        var flip = !ReferenceEquals(pair.A, a);
        var n = flip ? -normalTowardsA : normalTowardsA;
        var v = flip ? -relativeVelocity : relativeVelocity;
        pair.ForA!.Set(point, n, separation, v);
        pair.ForB!.Set(point, -n, separation, -v);
    }

    public bool TouchedThisStep(Collider a, Collider b) => _byKey.TryGetValue(Key(a, b), out var p) && p.Step == _step;

    public void Dispatch()
    {
        var n = _pairs.Count;
        if (_snapshot.Length < n) _snapshot = new Pair[Math.Max(n, _snapshot.Length * 2)];
        _pairs.CopyTo(_snapshot);
        DropUntouched();
        for (var i = 0; i < n; i++)
        {
            var pair = _snapshot[i];
            _snapshot[i] = null!;
            if (pair.Step != _step) Send(pair, Phase.Exit);
            else
            {
                if (!pair.Entered)
                {
                    pair.Entered = true;
                    Send(pair, Phase.Enter);
                }
                Send(pair, Phase.Stay);
            }
        }
    }

    private void DropUntouched()
    {
        var kept = 0;
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.Step == _step) _pairs[kept++] = pair;
            else Release(pair);
        }
        _pairs.RemoveRange(kept, _pairs.Count - kept);
    }

    /// <summary>
    /// Forgets the pair and pools it. Its exit is still sent this step from the snapshot, which
    /// is why a pooled pair is only handed out again by the next step's touches.
    /// </summary>
    private void Release(Pair pair)
    {
        _byKey.Remove(Key(pair.A, pair.B));
        _released.Add(pair);
    }

    private Pair Find(Collider a, Collider b, bool trigger)
    {
        var key = Key(a, b);
        if (_byKey.TryGetValue(key, out var pair)) return pair;
        var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
        pair = (PoolOf(trigger).TryPop(out var free) ? free : new Pair()).Reset(first, second, trigger);
        _byKey[key] = pair;
        _pairs.Add(pair);
        return pair;
    }

    private Stack<Pair> PoolOf(bool trigger) => trigger ? _triggerPool : _solidPool;

    /// <summary>One key for the pair whichever way round it is given.</summary>
    internal static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private void Send(Pair pair, Phase phase)
    {
        if (pair.Trigger)
        {
            Deliver(pair.A, phase, pair.B, null);
            Deliver(pair.B, phase, pair.A, null);
        }
        else
        {
            Deliver(pair.A, phase, null, pair.ForA);
            Deliver(pair.B, phase, null, pair.ForB);
        }
    }

    /// <summary>Calls the components on the collider's object, then those on its rigid body's object.</summary>
    private void Deliver(Collider self, Phase phase, Collider? other, Collision? collision)
    {
        if (self.GameObject is null || self.GameObject.IsDestroyed) return;
        DeliverTo(self.GameObject, phase, other, collision);
        var body = self.AttachedRigidbody;
        if (body is not null && !body.IsDestroyed && !ReferenceEquals(body.GameObject, self.GameObject))
            DeliverTo(body.GameObject, phase, other, collision);
    }

    /// <summary>
    /// Calls the callback of the phase on the components of the object that override it, over a
    /// copy so a callback may add or remove components.
    /// </summary>
    private void DeliverTo(GameObject target, Phase phase, Collider? other, Collision? collision)
    {
        var wanted = Callback(phase, trigger: other is not null);
        if ((target.Overrides & wanted) == 0) return;
        var components = target.Components;
        var n = 0;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Overrides & wanted) == 0) continue;
            if (_receivers.Length == n) Array.Resize(ref _receivers, n * 2);
            _receivers[n++] = c;
        }
        for (var i = 0; i < n; i++)
        {
            var c = _receivers[i];
            _receivers[i] = null!;
            if (!c.IsActiveAndEnabled) continue;
            try { Call(c, phase, other, collision); }
            catch (Exception e) { Log.Exception(e, $"{c.GetType().Name} on '{target.Name}'"); }
        }
    }

    private static ComponentOverrides Callback(Phase phase, bool trigger) => (phase, trigger) switch
    {
        (Phase.Enter, true) => ComponentOverrides.TriggerEnter,
        (Phase.Stay, true) => ComponentOverrides.TriggerStay,
        (Phase.Exit, true) => ComponentOverrides.TriggerExit,
        (Phase.Enter, false) => ComponentOverrides.CollisionEnter,
        (Phase.Stay, false) => ComponentOverrides.CollisionStay,
        _ => ComponentOverrides.CollisionExit,
    };

    private static void Call(Component c, Phase phase, Collider? other, Collision? collision)
    {
        if (other is not null)
        {
            if (phase == Phase.Enter) c.OnTriggerEnter(other);
            else if (phase == Phase.Stay) c.OnTriggerStay(other);
            else c.OnTriggerExit(other);
            return;
        }
        if (phase == Phase.Enter) c.OnCollisionEnter(collision!);
        else if (phase == Phase.Stay) c.OnCollisionStay(collision!);
        else c.OnCollisionExit(collision!);
    }

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>A touching pair; dropped pairs go back to a pool and are set up again for the next touch.</summary>
    private sealed class Pair
    {
        public Collider A { get; private set; } = null!;
        public Collider B { get; private set; } = null!;
        public bool Trigger { get; private set; }
        public Collision? ForA { get; private set; }
        public Collision? ForB { get; private set; }
        public int Step { get; set; }
        public bool Entered { get; set; }

        public Pair Reset(Collider a, Collider b, bool trigger)
        {
            (A, B, Trigger, Step, Entered) = (a, b, trigger, 0, false);
            if (trigger) return this;
            if (ForA is null) (ForA, ForB) = (new Collision(a, b), new Collision(b, a));
            else
            {
                ForA.Retarget(a, b);
                ForB!.Retarget(b, a);
            }
            return this;
        }
    }
}
