using System.Reflection;

namespace Engine;

/// <summary>
/// One method an animation event can call: either it takes nothing, the event itself, or one
/// argument of a type the event's parameter must fit. Calls go through a cached invoker, so no
/// argument array is built per call.
/// </summary>
internal sealed class EventReceiver
{
    private readonly MethodInvoker _invoker;
    private readonly Type? _parameterType;

    private EventReceiver(MethodInfo method, Type? parameterType)
    {
        _invoker = MethodInvoker.Create(method);
        _parameterType = parameterType;
    }

    /// <summary>The receiver for a method, or null when it takes more than one or a by-reference argument.</summary>
    public static EventReceiver? For(MethodInfo method)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0) return new EventReceiver(method, null);
        if (parameters.Length > 1 || parameters[0].ParameterType.IsByRef) return null;
        return new EventReceiver(method, parameters[0].ParameterType);
    }

    public bool Accepts(AnimationEvent e) => _parameterType is null || Argument(e) is not null;

    public void Invoke(Component target, AnimationEvent e)
    {
        if (_parameterType is null) _invoker.Invoke(target);
        else _invoker.Invoke(target, Argument(e));
    }

    private object? Argument(AnimationEvent e)
    {
        if (_parameterType == typeof(AnimationEvent)) return e;
        return e.Parameter is not null && _parameterType!.IsInstanceOfType(e.Parameter) ? e.Parameter : null;
    }
}
