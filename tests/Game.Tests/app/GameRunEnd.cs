using Engine;
using Game.Core;
using Game.App;

namespace Game.Tests.App;

/// <summary>Ends a run of the game's scenes: the managers keep static instances, and unloading every scene lets them clear them for the next run.</summary>
internal static class GameRunEnd
{
    public static void UnloadAndDispose(HeadlessHost host)
    {
        foreach (var scene in host.World.Scenes.LoadedScenes.ToList()) host.World.Scenes.UnloadSceneAsync(scene);
        host.Step(2);
        ProjectSetting.ResetForNewRun();
        Log.EngineLoggingEnabled = true;
        VexaEventHandler.CleanUpTable();
        host.Dispose();
    }
}
