namespace Engine;

/// <summary>A list of listeners a widget raises (on-click, on-value-changed); a failing listener is logged, the rest still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    /// <summary>
    /// The listeners as an invoke walks them, made again when the list changes (as a screen is set
    /// up), not by the next invoke, which may be a press late in a match.
    /// </summary>
    private Action[] _snapshot = [];

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _snapshot = _listeners.ToArray();
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _snapshot = _listeners.ToArray();
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = [];
    }

    public void Invoke()
    {
        foreach (var listener in _snapshot)
        {
            try { listener(); }
            catch (Exception e) { UiEventGuard.Report(e); }
        }
    }
}

/// <summary>
/// A listener list with one argument. A listener added as a reader uses the argument only while it
/// is called; <see cref="MayKeepValue"/> tells whether any other listener is there.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private readonly List<Action<T>> _keepers = new();

    /// <summary>
    /// The listeners as an invoke walks them, made again when the list changes (as a screen is set
    /// up), not by the next invoke, which may be a press late in a match.
    /// </summary>
    private Action<T>[] _snapshot = [];

    /// <summary>True while a listener not added as a reader may keep the argument past its call.</summary>
    public bool MayKeepValue => _keepers.Count > 0;

    public void AddListener(Action<T> listener)
    {
        AddReader(listener);
        _keepers.Add(listener);
    }

    /// <summary>Adds a listener that uses the argument only while it is called, keeping nothing of it.</summary>
    public void AddReader(Action<T> listener)
    {
        _listeners.Add(listener);
        _snapshot = _listeners.ToArray();
    }

    public void RemoveListener(Action<T> listener)
    {
        if (!_listeners.Remove(listener)) return;
        _snapshot = _listeners.ToArray();
        if (!_listeners.Contains(listener)) _keepers.Remove(listener);
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _keepers.Clear();
        _snapshot = [];
    }

    public void Invoke(T value)
    {
        foreach (var listener in _snapshot)
        {
            try { listener(value); }
            catch (Exception e) { UiEventGuard.Report(e); }
        }
    }
}

internal static class UiEventGuard
{
    public static void Run(Action call)
    {
        try { call(); }
        catch (Exception e) { Report(e); }
    }

    public static void Report(Exception e) => Log.Exception(e, "UiEvent listener");
}
