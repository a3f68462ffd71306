using System.Reflection;

namespace Engine;

/// <summary>
/// Calls an event's function on the enabled components of an object: a method of that name
/// taking nothing, the <see cref="AnimationEvent"/>, or one argument the event's parameter fits.
/// Receivers are looked up once per component type and name and called without allocating, so
/// events crossed every delivery cost nothing in a steady frame.
/// </summary>
internal static class AnimationEventDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<(Type, string), EventReceiver[]> Cache = new();

    /// <summary>True when at least one component took the event.</summary>
    public static bool Deliver(GameObject target, AnimationEvent e)
    {
        var delivered = false;
        var components = SnapshotBuffer<Component>.Rent(target.Components);
        try
        {
            foreach (var c in components)
            {
                if (!c.IsActiveAndEnabled || c is Animator) continue;
                if (Receiver(c.GetType(), e) is not { } receiver) continue;
                Call(c, receiver, e);
                delivered = true;
            }
        }
        finally { SnapshotBuffer<Component>.Return(components); }
        return delivered;
    }

    private static void Call(Component c, EventReceiver receiver, AnimationEvent e)
    {
        try { receiver.Invoke(c, e); }
        catch (Exception ex)
        {
            Log.Exception(ex is TargetInvocationException { InnerException: { } inner } ? inner : ex, $"{c.GetType().Name} on '{c.GameObject?.Name}'");
        }
    }

    private static EventReceiver? Receiver(Type type, AnimationEvent e)
    {
        EventReceiver[] candidates;
        lock (Cache)
        {
            if (!Cache.TryGetValue((type, e.FunctionName), out candidates!))
            {
                candidates = Candidates(type, e.FunctionName);
                Cache[(type, e.FunctionName)] = candidates;
            }
        }
        foreach (var r in candidates)
            if (r.Accepts(e)) return r;
        return null;
    }

    private static EventReceiver[] Candidates(Type type, string name) =>
        type.GetMethods(Flags)
            .Where(m => m.Name == name && !m.ContainsGenericParameters)
            .Select(EventReceiver.For)
            .OfType<EventReceiver>()
            .ToArray();
}
