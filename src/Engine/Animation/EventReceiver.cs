using System.Reflection;

namespace Engine;

/// <summary>
/// One method an animation event can call: either it takes nothing, the event itself, or one
/// argument of a type the event's parameter must fit. Calls go through a typed delegate made once,
/// so no argument array is built per call and no later call builds anything: a reflection invoker
/// builds its fast path on its second call, which would land on a play frame.
/// </summary>
internal sealed class EventReceiver
{
    private const BindingFlags Makers = BindingFlags.NonPublic | BindingFlags.Static;
    private static readonly MethodInfo Plain = typeof(EventReceiver).GetMethod(nameof(CallPlain), Makers)!;
    private static readonly MethodInfo WithArgument = typeof(EventReceiver).GetMethod(nameof(CallWithArgument), Makers)!;
    private static readonly MethodInfo Answering = typeof(EventReceiver).GetMethod(nameof(CallAnswering), Makers)!;
    private static readonly MethodInfo AnsweringWithArgument = typeof(EventReceiver).GetMethod(nameof(CallAnsweringWithArgument), Makers)!;

    private readonly Action<Component, object?> _call;
    private readonly Type? _parameterType;

    private EventReceiver(Action<Component, object?> call, Type? parameterType)
    {
        _call = call;
        _parameterType = parameterType;
    }

    /// <summary>The receiver for a method, or null when it takes more than one or a by-reference argument.</summary>
    public static EventReceiver? For(MethodInfo method)
    {
        var parameters = method.GetParameters();
        if (parameters.Length > 1) return null;
        var parameterType = parameters.Length == 0 ? null : parameters[0].ParameterType;
        if (parameterType is { IsByRef: true } or { IsPointer: true } or { IsByRefLike: true }) return null;
        return new EventReceiver(Call(method, parameterType), parameterType);
    }

    /// <summary>A typed delegate over a component's method; any other method goes through a reflection invoker.</summary>
    private static Action<Component, object?> Call(MethodInfo method, Type? parameterType)
    {
        var result = method.ReturnType;
        if (method.DeclaringType is not { } owner || !typeof(Component).IsAssignableFrom(owner) || result.IsByRef || result.IsByRefLike || result.IsPointer)
            return Invoked(method, parameterType);
        var maker = (result == typeof(void), parameterType) switch
        {
            (true, null) => Plain.MakeGenericMethod(owner),
            (true, { } argument) => WithArgument.MakeGenericMethod(owner, argument),
            (false, null) => Answering.MakeGenericMethod(owner, result),
            (false, { } argument) => AnsweringWithArgument.MakeGenericMethod(owner, argument, result),
        };
        try { return (Action<Component, object?>)maker.Invoke(null, [method])!; }
        catch (TargetInvocationException) { return Invoked(method, parameterType); }
    }

    private static Action<Component, object?> Invoked(MethodInfo method, Type? parameterType)
    {
        var invoker = MethodInvoker.Create(method);
        return parameterType is null ? (target, _) => invoker.Invoke(target) : (target, argument) => invoker.Invoke(target, argument);
    }

    // Open delegates over the method: a virtual method still runs the target's own override.
    private static Action<Component, object?> CallPlain<TOwner>(MethodInfo method) where TOwner : Component
    {
        var call = method.CreateDelegate<Action<TOwner>>();
        return (target, _) => call((TOwner)target);
    }

    private static Action<Component, object?> CallWithArgument<TOwner, TArgument>(MethodInfo method) where TOwner : Component
    {
        var call = method.CreateDelegate<Action<TOwner, TArgument>>();
        return (target, argument) => call((TOwner)target, (TArgument)argument!);
    }

    private static Action<Component, object?> CallAnswering<TOwner, TResult>(MethodInfo method) where TOwner : Component
    {
        var call = method.CreateDelegate<Func<TOwner, TResult>>();
        return (target, _) => call((TOwner)target);
    }

    private static Action<Component, object?> CallAnsweringWithArgument<TOwner, TArgument, TResult>(MethodInfo method) where TOwner : Component
    {
        var call = method.CreateDelegate<Func<TOwner, TArgument, TResult>>();
        return (target, argument) => call((TOwner)target, (TArgument)argument!);
    }

    public bool Accepts(AnimationEvent e) => _parameterType is null || Argument(e) is not null;

    public void Invoke(Component target, AnimationEvent e) => _call(target, _parameterType is null ? null : Argument(e));

    private object? Argument(AnimationEvent e)
    {
        if (_parameterType == typeof(AnimationEvent)) return e;
        return e.Parameter is not null && _parameterType!.IsInstanceOfType(e.Parameter) ? e.Parameter : null;
    }
}
