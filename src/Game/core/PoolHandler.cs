using Engine;

namespace Game.Core;

/// <summary>
/// Named pools of reusable objects that are switched off and on instead of made and destroyed.
/// An element is free while it is not active in the hierarchy; its name is the key it was last
/// handed out for. Element 0 is the pattern of every later copy, so a pool always holds one.
/// The one handler lives for the whole run.
/// </summary>
public sealed class PoolHandler : Component
{
    private readonly Dictionary<string, List<GameObject>> mPools = new();
    private readonly Dictionary<string, Prefab> _templates = new();
    private Transform? poolParent;

    public static PoolHandler? pInstance { get; private set; }

    private Transform PoolParent => poolParent ??= FindObjectOfType<PoolHandler>()?.Transform ?? Transform;

    protected override void Awake()
    {
        pInstance = this;
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Makes <paramref name="size"/> switched-off copies of the template under the pool parent.</summary>
    public void CreatePool(string name, int size, Prefab template)
    {
        if (size < 1) throw new ArgumentOutOfRangeException(nameof(size), size, $"Pool '{name}' needs at least one element");
        if (mPools.ContainsKey(name)) throw new ArgumentException($"A pool named '{name}' already exists", nameof(name));
        var elements = new List<GameObject>(size);
        for (var i = 0; i < size; i++)
        {
            var element = template.Instantiate(PoolParent, worldPositionStays: true);
            element.SetActive(false);
            elements.Add(element);
        }
        mPools.Add(name, elements);
        _templates.Add(name, template);
    }

    public bool PoolExists(string name) => mPools.ContainsKey(name);

    /// <summary>
    /// Hands out an element named <paramref name="objectKey"/>: with <paramref name="checkDuplicates"/>
    /// an active element of that name as it is, else the first free one (still switched off), else a
    /// new copy of element 0 (switched on). None when there is no such pool.
    /// </summary>
    public GameObject? SpawnElementFromPool(string name, string objectKey, bool checkDuplicates)
    {
        if (!mPools.TryGetValue(name, out var elements)) return null;
        if (checkDuplicates && GetActiveInPool(name, objectKey) is { } playing) return playing;
        var element = FirstFree(elements) ?? Grow(name, elements);
        element.Name = objectKey;
        return element;
    }

    /// <summary>The earliest active element of that name. Every played sound asks, so the walk makes no enumerator or closure.</summary>
    public GameObject? GetActiveInPool(string poolName, string itemName)
    {
        if (!mPools.TryGetValue(poolName, out var elements)) return null;
        foreach (var element in elements)
            if (element.ActiveInHierarchy && element.Name == itemName) return element;
        return null;
    }

    private static GameObject? FirstFree(List<GameObject> elements)
    {
        foreach (var element in elements)
            if (!element.ActiveInHierarchy) return element;
        return null;
    }

    /// <summary>Returns every element of the pool to the pool parent, switched off.</summary>
    public void DeSpawnPool(string name)
    {
        if (!mPools.TryGetValue(name, out var elements)) return;
        foreach (var element in elements)
        {
            element.Transform.SetParent(PoolParent, worldPositionStays: true);
            element.SetActive(false);
        }
    }

    private GameObject Grow(string name, List<GameObject> elements)
    {
        var pattern = elements[0].Transform;
        var copy = _templates[name].Instantiate(PoolParent, worldPositionStays: true);
        copy.Transform.SetPositionAndRotation(pattern.Position, pattern.Rotation);
        copy.Transform.LocalScale = pattern.LocalScale;
        elements.Add(copy);
        return copy;
    }
}
