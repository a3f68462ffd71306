using Engine;

namespace Game.Match;

/// <summary>The batting stumps' state machine: upright, or one stump knocked back by its trigger.</summary>
public static class StumpsAnimators
{
    public const string Idle = "Idle";
    public const float FallTime = 0.3f;
    public const float FallAngle = -70f;
    public static readonly string[] Stumps = [nameof(StumpsCollisionType.LegStump), nameof(StumpsCollisionType.MiddleStump), nameof(StumpsCollisionType.OffStump)];

    /// <summary>The joints are the stump objects, named as their triggers.</summary>
    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Stumps").AddTriggers([Idle, .. Stumps]);
        var layer = controller.AddLayer("Base Layer");
        layer.DefaultState = layer.AddState(Idle, Upright(Idle, 0.1f));
        layer.AddAnyStateTransition(layer.DefaultState).When(Idle);
        foreach (var stump in Stumps)
            layer.AddAnyStateTransition(layer.AddState(stump, Knock(stump))).When(stump);
        return controller;
    }

    private static AnimationClip Upright(string name, float length) =>
        new AnimationClip(name, length).Procedural((_, pose) =>
        {
            foreach (var stump in Stumps) pose.SetRotation(stump, 0f, 0f, 0f);
        });

    /// <summary>The hit stump tips back (away from the bowler) about its foot; the others stay upright.</summary>
    private static AnimationClip Knock(string hit) =>
        new AnimationClip(hit, FallTime).Procedural((t, pose) =>
        {
            foreach (var stump in Stumps) pose.SetRotation(stump, stump == hit ? FallAngle * Math.Min(t / FallTime, 1f) : 0f, 0f, 0f);
        });
}
