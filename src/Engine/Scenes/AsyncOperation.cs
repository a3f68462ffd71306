namespace Engine;

/// <summary>
/// An operation that finishes on a later frame. A scene load reaches 0.9 when built and waits
/// there while <see cref="AllowSceneActivation"/> is false.
/// </summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The scene a scene load made, once it is activated.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Runs when done; added after completion it runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Finish()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
