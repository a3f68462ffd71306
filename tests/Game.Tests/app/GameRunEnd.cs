using Engine;
using Game.Core;
using Game.App;

namespace Game.Tests.App;

/// <summary>
/// Ends a run of the game's scenes: the managers keep static instances, and unloading every scene
/// lets them clear them for the next run; the run's flags on the blackboard go back to their start
/// values, as in a new process.
/// </summary>
internal static class GameRunEnd
{
    public static void UnloadAndDispose(HeadlessHost host)
    {
        foreach (var scene in host.World.Scenes.LoadedScenes.ToList()) host.World.Scenes.UnloadSceneAsync(scene);
        host.Step(2);
        ProjectSetting.ResetForNewRun();
        ResetRunFlags();
        Log.EngineLoggingEnabled = true;
        VexaEventHandler.CleanUpTable();
        host.Dispose();
    }

    /// <summary>A finished batting tutorial leaves these set for the career map it returns to.</summary>
    private static void ResetRunFlags()
    {
        GlobalVariables.IsPlayerComingFromFirstTimeOnboarding = false;
        GlobalVariables.isOnBoardingTutorial = false;
        GlobalVariables.MatchCountThisSession = 0;
    }
}
