namespace Engine;

/// <summary>A loaded scene: its root objects in order, and whether its objects are running yet.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private bool _activated;

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    public bool IsPersistent { get; }

    /// <summary>Built and released: its objects get lifecycle calls.</summary>
    public bool IsActivated
    {
        get => _activated;
        internal set
        {
            _activated = value;
            GameObject.ActivityChanged();
        }
    }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => Name;
}
