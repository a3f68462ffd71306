namespace Engine;

/// <summary>
/// A template built in code. Instantiating runs the build on a fresh object named after the
/// prefab plus "(Clone)"; the components' Awake and OnEnable run once the whole tree is built.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> _build;

    public Prefab(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null, bool worldPositionStays = false)
    {
        var world = World.Current;
        using (world.DeferActivation())
        {
            var go = new GameObject(Name + "(Clone)", parent?.GameObject.Scene);
            if (parent is not null) go.Transform.SetParent(parent, worldPositionStays);
            _build(go);
            return go;
        }
    }
}
