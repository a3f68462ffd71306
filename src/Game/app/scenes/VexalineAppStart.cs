using System.Collections;
using Engine;

namespace Game.App;

/// <summary>In the init scene: makes the run-time copy of the settings file at the end of the first frame.</summary>
public sealed class VexalineAppStart : Component
{
    public NetworkAssetManager NetworkAssetManager = NetworkAssetManager.Shipped;

    protected override void Start() => StartCoroutine(InitializeAtEndOfFrame());

    private IEnumerator InitializeAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        Initialize();
    }

    public void Initialize()
    {
        if (ProjectSetting.IsProjectSettingInitialized()) return;
        ProjectSetting.InitializeProjectSetting(NetworkAssetManager);
        Log.Info("VexalineAppStart,Initialize");
    }
}
