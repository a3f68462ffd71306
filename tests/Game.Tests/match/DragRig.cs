using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Match;

namespace Game.Tests.Match;

/// <summary>The online scene's drag bowling on its own: the bowled ball's rig, the ground it bounces on, the controller with the bowler's aids.</summary>
internal static class DragRig
{
    public static Ball2Controller2 Build(GameHost game, bool fast = true, bool batting = false, Camera? camera = null)
    {
        camera ??= new GameObject("Camera").AddComponent<Camera>();
        var rig = MatchScene.AddBall();
        var drag = OnlineBowlingInput.BuildDrag(camera, rig, BowlerController.rp0, takesInput: true);
        drag.isSpinBowler = !fast;
        var ground = new GameObject("GroundCollider") { Tag = VexalineStrings.GroundTag };
        ground.Transform.Position = new Vector3(0f, -0.5f, 10f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        GlobalVariables.IsLocalPlayerBatting = batting;
        game.Host.Step();
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);
        return drag;
    }
}
