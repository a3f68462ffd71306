/*
 * Assembles a figure as a tree of joint transforms under a root object that carries the
 * HumanoidRig component. Build lays down the trunk from the hips up, then calls Arm and Leg for
 * either side; they create joints parent first, because a child is placed in its parent's space.
 * Joint registers a transform with the rig by name, and Part hangs a scaled mesh under it and
 * registers the renderer for colouring. Bone lengths come from HumanoidProportions, so a longer
 * bone there moves the joints further down its chain.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Builds a humanoid from primitives: hips, spine (torso), neck, head, upper and lower arms,
/// hands, upper and lower legs and feet. Limbs hang along −Y from their joints in the rest pose,
/// the figure faces +Z and its feet stand on the root's y = 0.
/// </summary>
public static class HumanoidRigBuilder
{
    /// <summary>
    /// Metres by which the shoe box rises above the ankle joint.
    /// </summary>
    private const float ShoeUpper = 0.05f;

    public static HumanoidRig Build(string name, HumanoidProportions? proportions = null, HumanoidLook? look = null)
    {
        var p = proportions ?? HumanoidProportions.Adult;
        var root = new GameObject(name);
        var rig = root.AddComponent<HumanoidRig>();
        rig.Proportions = p;
        var w = p.LimbThickness;

        var hips = Joint(rig, HumanJoints.Hips, root.Transform, new Vector3(0, p.HipHeight, 0));
        Part(rig, hips, PrimitiveShape.Box, new Vector3(0, 0.02f, 0), new Vector3(p.HipHalfWidth * 2 + w, 0.16f, 0.2f), RigPart.Trousers);
        var spine = Joint(rig, HumanJoints.Spine, hips, new Vector3(0, 0.06f, 0));
        // Centred half its length above the joint, so the torso turns about its lower end when the
        // spine bends. The adult width is 0.21 * 2 - 0.02 = 0.4.
        Part(rig, spine, PrimitiveShape.Box, new Vector3(0, p.TorsoLength * 0.5f, 0), new Vector3(p.ShoulderHalfWidth * 2 - 0.02f, p.TorsoLength, 0.22f), RigPart.Shirt);
        var neck = Joint(rig, HumanJoints.Neck, spine, new Vector3(0, p.TorsoLength, 0));
        Part(rig, neck, PrimitiveShape.Cylinder, new Vector3(0, p.NeckLength * 0.5f, 0), new Vector3(0.09f, p.NeckLength * 0.5f, 0.09f), RigPart.Skin);
        var head = Joint(rig, HumanJoints.Head, neck, new Vector3(0, p.NeckLength, 0));
        Part(rig, head, PrimitiveShape.Sphere, new Vector3(0, p.HeadSize * 0.5f, 0), new Vector3(p.HeadSize * 0.85f, p.HeadSize, p.HeadSize * 0.95f), RigPart.Skin);
        Part(rig, head, PrimitiveShape.Box, new Vector3(0, p.HeadSize * 0.45f, p.HeadSize * 0.45f), new Vector3(0.05f, 0.05f, 0.05f), RigPart.Skin);

        foreach (var left in new[] { true, false })
        {
            Arm(rig, spine, p, left);
            Leg(rig, hips, p, left);
        }
        // Has to follow the last Part call: ApplyLook colours the parts registered by then, and
        // they start out white.
        rig.ApplyLook(look ?? HumanoidLook.Plain);
        return rig;
    }

    /// <summary>
    /// The shoulder comes already mirrored for its side, so the rest of the chain only steps down
    /// Y. With adult sizes the shoulder stands at 0.95 + 0.06 + 0.45 = 1.46, the elbow at 1.16 and
    /// the hand joint at 0.89.
    /// </summary>
    private static void Arm(HumanoidRig rig, Transform spine, HumanoidProportions p, bool left)
    {
        var w = p.LimbThickness;
        var upper = Joint(rig, left ? HumanJoints.UpperArmLeft : HumanJoints.UpperArmRight, spine, p.Shoulder(left));
        Limb(rig, upper, p.UpperArm, w, RigPart.Sleeve);
        var lower = Joint(rig, left ? HumanJoints.LowerArmLeft : HumanJoints.LowerArmRight, upper, new Vector3(0, -p.UpperArm, 0));
        Limb(rig, lower, p.LowerArm, w * 0.85f, RigPart.Skin);
        var hand = Joint(rig, left ? HumanJoints.HandLeft : HumanJoints.HandRight, lower, new Vector3(0, -p.LowerArm, 0));
        Part(rig, hand, PrimitiveShape.Sphere, new Vector3(0, -0.04f, 0), new Vector3(0.09f, 0.1f, 0.09f), RigPart.Skin);
    }

    private static void Leg(HumanoidRig rig, Transform hips, HumanoidProportions p, bool left)
    {
        var w = p.LimbThickness * 1.3f;
        var upper = Joint(rig, left ? HumanJoints.UpperLegLeft : HumanJoints.UpperLegRight, hips, p.Hip(left));
        Limb(rig, upper, p.UpperLeg, w, RigPart.Trousers);
        var lower = Joint(rig, left ? HumanJoints.LowerLegLeft : HumanJoints.LowerLegRight, upper, new Vector3(0, -p.UpperLeg, 0));
        Limb(rig, lower, p.LowerLeg, w * 0.85f, RigPart.Trousers);
        var foot = Joint(rig, left ? HumanJoints.FootLeft : HumanJoints.FootRight, lower, new Vector3(0, -p.LowerLeg, 0));
        // What the leg bones leave between ankle and ground: 0.95 - 0.46 - 0.45 = 0.04 for an
        // adult. The minimum of 0.02 keeps it positive when the legs are as long as the hip height
        // or longer.
        var footHeight = Math.Max(0.02f, p.HipHeight - p.UpperLeg - p.LowerLeg);
        // The shoe's sole stands on the ground below the ankle; its upper reaches over the ankle, so it reads as a shoe and not a slat.
        var shoeHeight = footHeight + ShoeUpper;
        // For an adult the box is 0.09 high and centred at 0.005, so it spans from 0.05 above the
        // ankle to 0.04 below it. The Z offset moves it forward, leaving more toe than heel.
        Part(rig, foot, PrimitiveShape.Box, new Vector3(0, ShoeUpper - shoeHeight * 0.5f, 0.05f), new Vector3(0.11f, shoeHeight, 0.26f), RigPart.Shoes);
    }

    /// <summary>
    /// The position is set after parenting, so it counts in the parent's space. The name doubles as
    /// the rig's key; a second joint with the same name would replace the first there.
    /// </summary>
    private static Transform Joint(HumanoidRig rig, string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        rig.AddJoint(go.Transform);
        return go.Transform;
    }

    /// <summary>A capsule hanging from the joint for the bone's length.</summary>
    private static void Limb(HumanoidRig rig, Transform joint, float length, float thickness, RigPart part) =>
        Part(rig, joint, PrimitiveShape.Capsule, new Vector3(0, -length * 0.5f, 0), new Vector3(thickness, length * 0.5f, thickness), part);

    /// <summary>
    /// The scale goes on a child object and not on the joint, where it would also stretch the
    /// joints below. One joint may carry several parts, as the head does.
    /// </summary>
    private static void Part(HumanoidRig rig, Transform joint, PrimitiveShape shape, Vector3 offset, Vector3 size, RigPart part)
    {
        var go = new GameObject(joint.Name + ".Mesh");
        go.Transform.SetParent(joint, false);
        go.Transform.LocalPosition = offset;
        go.Transform.LocalScale = size;
        rig.AddPart(MeshRenderer.Add(go, shape, Color.White), part);
    }
}
