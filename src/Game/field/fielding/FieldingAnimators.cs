/*
 * Builds the two animator controllers that the fielding code drives by trigger name. Fielder and
 * Keeper each open one base layer, then call Triggered once per reaction, which registers the
 * trigger, adds its state and links the two. The strings are a contract with the callers:
 * WicketKeeperController fires the keeper's names, and FieldingObjects assigns a controller to
 * each figure. Every call builds a new controller, so figures do not share one.
 */
using Engine;
using Game.Presentation.Characters;

namespace Game.Field;

/// <summary>
/// The fielders' and the keeper's state machines under the trigger and state names the fielding
/// code drives, each mapped onto one of the cricket figures' fielding clips. Every trigger leads
/// from any state to its own state, and every reaction state has a fixed length, so a reaction
/// always reaches the normalised time a collection waits for.
/// </summary>
public static class FieldingAnimators
{
    public const string RunBlend = "RunBlend";
    public const string RunBlendTreeState = "Run Blend Tree";
    /// <summary>
    /// WicketKeeperController sets this parameter to 0 at each delivery reset, so Keeper has to
    /// declare it under the same name.
    /// </summary>
    public const string KeeperBlend = "Blend";
    private const float Fade = 0.1f;

    public static AnimatorController Fielder()
    {
        var controller = new AnimatorController("FielderFielding").AddParameter(RunBlend, AnimatorParameterType.Float);
        var layer = controller.AddLayer(CricketAnimators.BaseLayer);
        var idle = Triggered(controller, layer, "Idle", "Idle", FieldingClips.Idle());
        Triggered(controller, layer, "Idle2", "Idle2", FieldingClips.Idle());
        Triggered(controller, layer, "Idle3", "Idle3", FieldingClips.Idle());
        // Trigger and state names differ here: code fires TriggerRun, but the state is found as
        // Run Blend Tree. RunBlend then sets the motion, with the walk placed at 0 and the run at
        // 1.
        Triggered(controller, layer, "TriggerRun", RunBlendTreeState,
            new BlendTree(RunBlendTreeState, RunBlend).Add(FieldingClips.WalkRight(), 0f).Add(FieldingClips.Run(), 1f));
        Triggered(controller, layer, "RunToStop", "RunToStop", FieldingClips.Idle());
        Triggered(controller, layer, "Stand_After_Idle", "Stand_After_Idle", FieldingClips.Idle());
        Triggered(controller, layer, "ReachBoundary", "ReachBoundary", FieldingClips.Dejected());
        foreach (var band in new[] { "1", "2", "3" })
        {
            // Band 2, for example, yields Dive2 with the catch clip and R_Dive2 with the dive
            // clip; the bands differ in name but share their clips.
            Triggered(controller, layer, "Dive" + band, "Dive" + band, FieldingClips.Catch());
            Triggered(controller, layer, "R_Dive" + band, "R_Dive" + band, FieldingClips.Dive());
        }
        Triggered(controller, layer, "SlideRight", "SlideRight", FieldingClips.Dive());
        Triggered(controller, layer, "B_Slide", "BackSlide", FieldingClips.Dive());
        Triggered(controller, layer, "Balloon", "Balloon", FieldingClips.Catch());
        foreach (var celebration in new[] { "FielderCelebration", "Clap02", "CelebrationJump", "NearToNearestFiedler" })
            Triggered(controller, layer, celebration, celebration, FieldingClips.Celebrate());
        layer.DefaultState = idle;
        return controller;
    }

    public static AnimatorController Keeper()
    {
        var controller = new AnimatorController("KeeperFielding").AddParameter(KeeperBlend, AnimatorParameterType.Float);
        var layer = controller.AddLayer(CricketAnimators.BaseLayer);
        var stance = Triggered(controller, layer, "Idle_To_Stance", "Stance", FieldingClips.KeeperCollect());
        Triggered(controller, layer, "Idle", "Idle", FieldingClips.Idle());
        Triggered(controller, layer, "Stance_To_Idle", "StanceToIdle", FieldingClips.Idle());
        for (var dive = 0; dive < 3; dive++)
            for (var height = 0; height < 3; height++)
            {
                // These indices start at 0 while the keeper's diveType and catchType start at 1,
                // so dive 2 with catch 3 plays Dive_1_2. The nine names must cover what
                // DiveTrigger can produce. The height changes only the name, not the clip.
                var name = $"Dive_{dive}_{height}";
                Triggered(controller, layer, name, name, dive == 0 ? FieldingClips.KeeperCollect() : FieldingClips.Dive());
            }
        Triggered(controller, layer, "Celebration", "Celebration", FieldingClips.Celebrate());
        Triggered(controller, layer, "CelebrationClap", "CelebrationClap", FieldingClips.Celebrate());
        Triggered(controller, layer, "WK_LongOff_Gesture", "WK_LongOff_Gesture", FieldingClips.Throw());
        layer.DefaultState = stance;
        return controller;
    }

    /// <summary>
    /// Registers the trigger before the transition that names it, and returns the state so that the
    /// caller can make it the layer's default.
    /// </summary>
    private static AnimatorState Triggered(AnimatorController controller, AnimatorControllerLayer layer, string trigger, string stateName, Motion motion)
    {
        controller.AddTriggers(trigger);
        var state = layer.AddState(stateName, motion);
        layer.AddAnyStateTransition(state).When(trigger).FadeOver(Fade);
        return state;
    }
}
