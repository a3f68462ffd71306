using Engine;

namespace Game.Tutorials;

/// <summary>
/// Creates the onboarding scene's large objects from their templates, in the table's order, each
/// at its placement. The copies are made once: enabling the loader again creates no second stadium.
/// </summary>
public sealed class SceneObjectLoader : Component
{
    /// <summary>The templates by object, in the order they are created.</summary>
    public List<KeyValuePair<OnboardingObjects, ObjectLoadingInfo>> _objectDictionary = [];

    private readonly Dictionary<OnboardingObjects, GameObject> _loaded = new();

    public IReadOnlyDictionary<OnboardingObjects, GameObject> Loaded => _loaded;

    protected override void OnEnable() => LoadAllObjects();

    public void LoadAllObjects()
    {
        foreach (var (key, info) in _objectDictionary)
        {
            if (_loaded.TryGetValue(key, out var existing) && existing != null) continue;
            var copy = info.GetGameObject().Instantiate(Transform);
            info.SetTransform(copy.Transform);
            _loaded[key] = copy;
        }
    }
}
