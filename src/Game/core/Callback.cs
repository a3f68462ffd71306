namespace Game.Core;

/// <summary>
/// An event-bus handler. Delegates compare equal when they name the same method on the same
/// target, so a handler built anew from a component's method removes the earlier subscription.
/// </summary>
public delegate void Callback(object? arg);
