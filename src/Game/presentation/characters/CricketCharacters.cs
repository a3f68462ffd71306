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

    /// <summary>The batter in its helmet; without the bat for scenes that hold their own bat.</summary>
    public static Animator Batsman(JerseyColors kit, bool withBat = true)
    {
        var animator = Figure("Batsman", kit, CricketAnimators.Batsman());
        var rig = animator.GetComponent<HumanoidRig>()!;
        if (withBat) rig.Attach(HumanJoints.HandRight, BuildBat(), new Vector3(0, -0.03f, 0), Quaternion.Identity);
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
        AddShadow(rig);
        return animator;
    }

    /// <summary>A soft shadow that follows the hips, wherever the clips carry them.</summary>
    private static void AddShadow(HumanoidRig rig)
    {
        var caster = rig.Joint(HumanJoints.Hips).GameObject.AddComponent<ShadowCaster>();
        (caster.Radius, caster.Height) = (0.42f, 0f);
    }

    /// <summary>
    /// A bat hanging along −Y from the grip: a handle, then the blade with its face towards +Z.
    /// Handle and blade sit under the face pivot "BatFace", whose local z rotation turns the blade
    /// about the bat's length; at its rest angle of −90 the bat is as built. The blade carries the
    /// bat's trigger collider, off until a shot is played.
    /// </summary>
    public static GameObject BuildBat()
    {
        var bat = new GameObject(BatName);
        var align = FacePivot(bat);
        var handle = new GameObject("Handle");
        handle.Transform.SetParent(align, false);
        handle.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
        handle.Transform.LocalScale = new Vector3(0.035f, 0.14f, 0.035f);
        MeshRenderer.Add(handle, PrimitiveShape.Cylinder, new Color(0.15f, 0.15f, 0.15f));
        var blade = new GameObject("Blade");
        blade.Transform.SetParent(align, false);
        blade.Transform.LocalScale = new Vector3(0.11f, 0.56f, 0.045f);
        blade.Transform.LocalPosition = new Vector3(0, -(BatLength - 0.56f * 0.5f), 0);
        MeshRenderer.Add(blade, PrimitiveShape.Box, new Color(0.93f, 0.85f, 0.62f));
        var trigger = blade.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Enabled = false;
        return bat;
    }

    public const string BatFaceName = "BatFace";
    /// <summary>The face pivot's and the blade's paths under the right hand.</summary>
    public const string BatFacePath = BatName + "/BatFaceMount/" + BatFaceName;
    public const string BladePath = BatFacePath + "/BatFaceAlign/Blade";
    public const float BatFaceRest = -90f;

    /// <summary>Mount (its z along the bat) → face (turns about z) → align (undoes both at rest); returns the align node.</summary>
    private static Transform FacePivot(GameObject bat)
    {
        var mountRotation = MathX.Euler(90f, 0f, 0f);
        var mount = Child(bat.Transform, "BatFaceMount", mountRotation);
        var face = Child(mount, BatFaceName, MathX.Euler(0f, 0f, BatFaceRest));
        return Child(face, "BatFaceAlign", Quaternion.Inverse(mountRotation * MathX.Euler(0f, 0f, BatFaceRest)));
    }

    private static Transform Child(Transform parent, string name, Quaternion rotation)
    {
        var child = new GameObject(name).Transform;
        child.SetParent(parent, false);
        child.LocalRotation = rotation;
        return child;
    }

    private static void Helmet(HumanoidRig rig, JerseyColors kit)
    {
        var helmet = new GameObject("Helmet");
        helmet.Transform.LocalScale = new Vector3(0.25f, 0.2f, 0.27f);
        MeshRenderer.Add(helmet, PrimitiveShape.Sphere, kit.Trousers);
        rig.Attach(HumanJoints.Head, helmet, new Vector3(0, 0.17f, -0.01f), Quaternion.Identity);
    }
}
