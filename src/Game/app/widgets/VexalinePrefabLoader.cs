using Engine;

namespace Game.App;

/// <summary>Makes each app-wide manager from its template unless an object of that name (or its copy) is already loaded.</summary>
public sealed class VexalinePrefabLoader : Component
{
    public const string CloneSuffix = "(Clone)";

    public static bool finishedLoadingPrefabs;

    public List<Prefab> managerPrefabs = new();

    protected override void Awake() => Log.Warning(nameof(VexalinePrefabLoader) + "  " + nameof(Awake));

    protected override void Start()
    {
        Log.Warning(nameof(VexalinePrefabLoader) + "  " + nameof(Start));
        finishedLoadingPrefabs = false;
        foreach (var template in managerPrefabs)
        {
            if (Exists(template.Name)) Log.Info(template.Name + " already exists");
            else template.Instantiate();
        }
        finishedLoadingPrefabs = true;
    }

    private static bool Exists(string name) =>
        World.Current.AllObjects(true).Any(go => go.Name == name || go.Name == name + CloneSuffix);
}
