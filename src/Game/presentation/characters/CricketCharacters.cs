using System.Numerics;
using Engine;

namespace Game.Presentation.Characters;

/// <summary>
/// Builds the animated figures of a match: a rig in the team's kit with an animator running its
/// state machine. The batter holds a bat in the right hand; the keeper wears gloves.
/// </summary>
public static class CricketCharacters
{
    public const string BatName = "Bat";
    public const float BatLength = 0.86f;

    public static Animator Bowler(JerseyColors kit) => Figure("Bowler", kit, CricketAnimators.Bowler());

    public static Animator Batsman(JerseyColors kit)
    {
        var animator = Figure("Batsman", kit, CricketAnimators.Batsman());
        var rig = animator.GetComponent<HumanoidRig>()!;
        rig.Attach(HumanJoints.HandRight, BuildBat(), new Vector3(0, -0.03f, 0), Quaternion.Identity);
        Helmet(rig, kit);
        animator.Rebind();
        return animator;
    }

    public static Animator Fielder(JerseyColors kit, string name = "Fielder") => Figure(name, kit, CricketAnimators.Fielder());

    public static Animator Keeper(JerseyColors kit)
    {
        var animator = Figure("Keeper", kit, CricketAnimators.Keeper());
        var rig = animator.GetComponent<HumanoidRig>()!;
        foreach (var hand in new[] { HumanJoints.HandLeft, HumanJoints.HandRight })
        {
            var glove = new GameObject("Glove");
            glove.Transform.LocalScale = new Vector3(0.13f, 0.15f, 0.12f);
            MeshRenderer.Add(glove, PrimitiveShape.Box, new Color(0.95f, 0.95f, 0.9f));
            rig.Attach(hand, glove, new Vector3(0, -0.05f, 0), Quaternion.Identity);
        }
        return animator;
    }

    private static Animator Figure(string name, JerseyColors kit, RuntimeAnimatorController controller)
    {
        var rig = HumanoidRigBuilder.Build(name, HumanoidProportions.Adult, kit.Look());
        var animator = rig.GameObject.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        return animator;
    }

    /// <summary>A bat hanging along −Y from the grip: a handle, then the blade with its face towards +Z.</summary>
    public static GameObject BuildBat()
    {
        var bat = new GameObject(BatName);
        var handle = new GameObject("Handle");
        handle.Transform.SetParent(bat.Transform, false);
        handle.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
        handle.Transform.LocalScale = new Vector3(0.035f, 0.14f, 0.035f);
        MeshRenderer.Add(handle, PrimitiveShape.Cylinder, new Color(0.15f, 0.15f, 0.15f));
        var blade = new GameObject("Blade");
        blade.Transform.SetParent(bat.Transform, false);
        blade.Transform.LocalScale = new Vector3(0.11f, 0.56f, 0.045f);
        blade.Transform.LocalPosition = new Vector3(0, -(BatLength - 0.56f * 0.5f), 0);
        MeshRenderer.Add(blade, PrimitiveShape.Box, new Color(0.93f, 0.85f, 0.62f));
        return bat;
    }

    private static void Helmet(HumanoidRig rig, JerseyColors kit)
    {
        var helmet = new GameObject("Helmet");
        helmet.Transform.LocalScale = new Vector3(0.25f, 0.2f, 0.27f);
        MeshRenderer.Add(helmet, PrimitiveShape.Sphere, kit.Trousers);
        rig.Attach(HumanJoints.Head, helmet, new Vector3(0, 0.17f, -0.01f), Quaternion.Identity);
    }
}
