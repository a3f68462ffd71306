using Engine;

namespace Game.App;

/// <summary>Keeps its canvas across scene loads.</summary>
public sealed class DontDestroyCanvas : Component
{
    public DontDestroyCanvas? instance;

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
    }
}
