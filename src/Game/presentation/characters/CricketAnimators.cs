using Engine;

namespace Game.Presentation.Characters;

/// <summary>
/// The state machines of the cricket figures. Every named trigger leads from any state to its
/// state; one-shot states hold their last pose until the next trigger.
/// </summary>
public static class CricketAnimators
{
    public const string BaseLayer = "Base Layer";
    /// <summary>The bowler's run-up slot; the run-up of the bowler's kind is put in its place.</summary>
    public const string RunupSlot = "0_-1_3";
    public const float ShotFade = 0.08f;

    public static readonly string[] StancePrefixes = ["", "BF", "FF"];
    public static readonly string[] ShotFamilies = ["Pulls", "Cuts", "Drives", "PullDrives", "CutDrives"];

    public static AnimatorController Bowler()
    {
        var controller = new AnimatorController("Bowler").AddTriggers("Stance", "Runup");
        var layer = controller.AddLayer(BaseLayer);
        var stance = layer.AddState("Stance", BowlerClips.Stance());
        var runupClip = BowlerClips.Runup(0);
        var runup = layer.AddState("Runup", Renamed(runupClip, RunupSlot));
        layer.AddAnyStateTransition(stance).When("Stance").FadeOver(0.2f);
        layer.AddAnyStateTransition(runup).When("Runup").CanTransitionToSelf = true;
        return controller;
    }

    /// <summary>
    /// The batter: stances "Idle", "BFIdle", "FFIdle"; a state per stance and shot family named as
    /// its trigger ("Drives", "BFCuts" …), the drives blending on "UpperBlendX" from the on drive
    /// to the cover drive; the follow-throughs ("DriveFollowThru_-1" …); "PullsIdle" and "UpperIdle"
    /// back to the stance; "Victory" and "Defeat" at the end of a match.
    /// </summary>
    public static AnimatorController Batsman()
    {
        var controller = new AnimatorController("Batsman")
            .AddParameter("UpperBlendX", AnimatorParameterType.Float)
            .AddParameter("UpperBlendY", AnimatorParameterType.Float)
            .AddTriggers("PullsIdle", "UpperIdle");
        var layer = controller.AddLayer(BaseLayer);
        var idle = TriggeredState(controller, layer, "Idle", BatsmanClips.Stance(""));
        foreach (var prefix in StancePrefixes)
        {
            if (prefix != "") TriggeredState(controller, layer, prefix + "Idle", BatsmanClips.Stance(prefix));
            foreach (var family in ShotFamilies) TriggeredState(controller, layer, prefix + family, ShotMotion(family, prefix));
        }
        foreach (var family in ShotFamilies)
            for (var band = -1; band <= 1; band++)
            {
                var clip = Renamed(FollowThroughClips.Get(family, band), FollowThroughSlots[family]);
                TriggeredState(controller, layer, FollowThroughTrigger(family, band), clip);
            }
        layer.AddAnyStateTransition(idle).When("PullsIdle").FadeOver(0.15f);
        layer.AddAnyStateTransition(idle).When("UpperIdle").FadeOver(0.15f);
        TriggeredState(controller, layer, "Victory", FieldingClips.Celebrate());
        TriggeredState(controller, layer, "Defeat", FieldingClips.Dejected());
        layer.DefaultState = idle;
        AddLowerBodyWalk(controller);
        return controller;
    }

    /// <summary>
    /// The family's override slot: every follow-through state of a family plays the clip of this
    /// name (its own band until the bat controller puts the chosen clip in the slot).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> FollowThroughSlots = new Dictionary<string, string>
    {
        ["Drives"] = "Drive_Follow_Thru_-1_-1",
        ["Pulls"] = "Pull_Follow_Thru_1_1",
        ["Cuts"] = "Cut_Follow_Thru_-1_1",
        ["PullDrives"] = "Drive_Follow_Thru_1_-1",
        ["CutDrives"] = "Cut_Follow_Thru_-1_1",
    };

    public const string LowerBodyLayer = "Lower Body";

    /// <summary>
    /// The walk about the crease on the legs only: "TriggerLowerWalk" starts side steps blended on
    /// "LowerBlendX" (towards −1 a step to the leg side, +1 to the off side). The layer starts at
    /// weight 0; the batsman's walk raises it while the movement stick is held.
    /// </summary>
    private static void AddLowerBodyWalk(AnimatorController controller)
    {
        controller.AddParameter("LowerBlendX", AnimatorParameterType.Float)
            .AddParameter("LowerBlendY", AnimatorParameterType.Float)
            .AddTriggers("TriggerLowerWalk");
        var lower = controller.AddLayer(LowerBodyLayer);
        lower.DefaultWeight = 0f;
        lower.Mask = [HumanJoints.Hips, HumanJoints.UpperLegLeft, HumanJoints.LowerLegLeft, HumanJoints.FootLeft,
            HumanJoints.UpperLegRight, HumanJoints.LowerLegRight, HumanJoints.FootRight];
        var walk = lower.AddState("LowerWalk", new BlendTree("LowerWalk", "LowerBlendX")
            .Add(FieldingClips.WalkRight(), -1f)
            .Add(BatsmanClips.Stance(""), 0f)
            .Add(FieldingClips.WalkLeft(), 1f));
        lower.DefaultState = walk;
        lower.AddAnyStateTransition(walk).When("TriggerLowerWalk").FadeOver(ShotFade);
    }

    /// <summary>"PullFollowThru_-1", "DriveFollowThru_0", "CutDriveFollowThru_1" …: the family name without its plural.</summary>
    public static string FollowThroughTrigger(string family, int band) => $"{family.TrimEnd('s')}FollowThru_{band}";

    private static Motion ShotMotion(string family, string prefix) => family != "Drives"
        ? BatsmanClips.Shot(family, prefix)
        : new BlendTree(prefix + "Drives", "UpperBlendX")
            .Add(BatsmanClips.Shot("OnDrive", prefix), -1f)
            .Add(BatsmanClips.Shot("Drives", prefix), 0f)
            .Add(BatsmanClips.Shot("CoverDrive", prefix), 1f);

    /// <summary>Fielders and the coach: idle, run, side steps, dive, throw, catch, celebrate and dejected, each on its own trigger.</summary>
    public static AnimatorController Fielder() => Simple("Fielder", FieldingClips.Idle(), FieldingClips.Run(), FieldingClips.WalkLeft(),
        FieldingClips.WalkRight(), FieldingClips.Dive(), FieldingClips.Throw(), FieldingClips.Catch(), FieldingClips.Celebrate(), FieldingClips.Dejected());

    /// <summary>The keeper: crouched stance, collect, throw, dive and celebrate.</summary>
    public static AnimatorController Keeper() => Simple("Keeper", KeeperStance(), FieldingClips.Idle(), FieldingClips.KeeperCollect(),
        FieldingClips.Throw(), FieldingClips.Dive(), FieldingClips.Celebrate());

    private static AnimationClip KeeperStance() => Renamed(FieldingClips.KeeperCollect(), "Stance", frozenAt: 0f);

    private static AnimatorController Simple(string name, params AnimationClip[] clips)
    {
        var controller = new AnimatorController(name);
        var layer = controller.AddLayer(BaseLayer);
        foreach (var clip in clips) TriggeredState(controller, layer, clip.Name, clip);
        return controller;
    }

    private static AnimatorState TriggeredState(AnimatorController controller, AnimatorControllerLayer layer, string name, Motion motion)
    {
        controller.AddTriggers(name);
        var state = layer.AddState(name, motion);
        // A trigger for the state already playing restarts it, so a trigger never lingers to fire later.
        layer.AddAnyStateTransition(state).When(name).FadeOver(ShotFade).CanTransitionToSelf = true;
        return state;
    }

    /// <summary>The same motion under another clip name (a slot name, a held frame).</summary>
    private static AnimationClip Renamed(AnimationClip source, string name, float? frozenAt = null)
    {
        var clip = new AnimationClip(name, source.Length, frozenAt is not null || source.IsLooping);
        foreach (var e in source.Events) clip.AddEvent(e.FunctionName, e.NormalizedTime, e.Parameter);
        return clip.Procedural((t, pose) => source.Sample(frozenAt ?? t, pose));
    }
}
