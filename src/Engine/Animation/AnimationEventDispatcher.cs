using System.Reflection;

namespace Engine;

/// <summary>
/// Calls an event's function on the enabled components of an object: a method of that name
/// taking nothing, the <see cref="AnimationEvent"/>, or one argument the event's parameter fits.
/// Methods are looked up once per component type and name.
/// </summary>
internal static class AnimationEventDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>True when at least one component took the event.</summary>
    public static bool Deliver(GameObject target, AnimationEvent e)
    {
        var delivered = false;
        foreach (var c in target.Components.ToArray())
        {
            if (!c.IsActiveAndEnabled || c is Animator) continue;
            var method = Receiver(c.GetType(), e);
            if (method is null) continue;
            var args = method.GetParameters().Length == 0 ? null : new[] { Argument(method, e) };
            Animator.Guarded(c, () => method.Invoke(c, args));
            delivered = true;
        }
        return delivered;
    }

    private static MethodInfo? Receiver(Type type, AnimationEvent e)
    {
        MethodInfo[] candidates;
        lock (Cache)
        {
            if (!Cache.TryGetValue((type, e.FunctionName), out candidates!))
            {
                candidates = type.GetMethods(Flags).Where(m => m.Name == e.FunctionName && m.GetParameters().Length <= 1).ToArray();
                Cache[(type, e.FunctionName)] = candidates;
            }
        }
        foreach (var m in candidates)
        {
            var parameters = m.GetParameters();
            if (parameters.Length == 0 || Argument(m, e) is not null) return m;
        }
        return null;
    }

    private static object? Argument(MethodInfo method, AnimationEvent e)
    {
        var type = method.GetParameters()[0].ParameterType;
        if (type == typeof(AnimationEvent)) return e;
        return e.Parameter is not null && type.IsInstanceOfType(e.Parameter) ? e.Parameter : null;
    }
}
