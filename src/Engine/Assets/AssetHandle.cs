namespace Engine;

public enum AssetStatus
{
    None,
    Succeeded,
    Failed,
}

/// <summary>
/// An asynchronous asset operation. It finishes on a later frame, on the main loop; its
/// <see cref="Completed"/> handlers run there too, never inside the call that started it. Loads
/// of one address share one handle, counted by <see cref="ReferenceCount"/>; the last release
/// frees the asset and leaves the handle invalid.
/// </summary>
public class AssetHandle
{
    private readonly TaskCompletionSource _done = new();
    private Action<AssetHandle>? _completed;

    internal AssetHandle(string key) => Key = key;

    private AssetHandle() { IsValid = false; }

    /// <summary>The empty handle that failed requests give.</summary>
    public static AssetHandle Invalid { get; } = new();

    public string Key { get; } = "";

    public bool IsValid { get; internal set; } = true;

    public bool IsDone { get; private set; }

    public AssetStatus Status { get; private set; }

    public object? Result { get; private set; }

    /// <summary>Why the operation failed, when it did.</summary>
    public string? Error { get; private set; }

    public float PercentComplete { get; internal set; }

    public int ReferenceCount { get; internal set; } = 1;

    /// <summary>Completes when the operation is done, whatever its status.</summary>
    public Task Task => _done.Task;

    /// <summary>Runs on the main loop when done; added after completion it runs at the next dispatch.</summary>
    public event Action<AssetHandle> Completed
    {
        add
        {
            if (!IsDone) { _completed += value; return; }
            World.Current.Dispatcher.Post(() => value(this));
        }
        remove => _completed -= value;
    }

    internal void Succeed(object? result) => Finish(AssetStatus.Succeeded, result, null);

    internal void Fail(string error) => Finish(AssetStatus.Failed, null, error);

    internal void Free()
    {
        IsValid = false;
        ReferenceCount = 0;
        Result = null;
    }

    private void Finish(AssetStatus status, object? result, string? error)
    {
        if (IsDone) return;
        (Status, Result, Error, PercentComplete, IsDone) = (status, result, error, 1f, true);
        var handlers = _completed;
        _completed = null;
        if (handlers is not null)
        {
            foreach (var handler in handlers.GetInvocationList().Cast<Action<AssetHandle>>())
            {
                try { handler(this); }
                catch (Exception e) { Log.Exception(e, $"AssetHandle '{Key}' completion"); }
            }
        }
        _done.TrySetResult();
    }
}

/// <summary>A handle whose result is a <typeparamref name="T"/>.</summary>
public sealed class AssetHandle<T> : AssetHandle where T : class
{
    internal AssetHandle(string key) : base(key) { }

    /// <summary>The empty handle that failed requests give.</summary>
    public static new AssetHandle<T> Invalid { get; } = new("") { IsValid = false };

    public new T? Result => base.Result as T;
}
