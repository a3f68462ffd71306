namespace Engine;

/// <summary>
/// A figure built of primitives: joint transforms named as in <see cref="HumanJoints"/>, each
/// carrying its visible part as a child so the part turns about the joint.
/// </summary>
public sealed class HumanoidRig : Component
{
    private readonly Dictionary<string, Transform> _joints = new();
    private readonly List<(MeshRenderer Renderer, RigPart Part)> _parts = new();

    public HumanoidProportions Proportions { get; internal set; } = HumanoidProportions.Adult;

    public HumanoidLook Look { get; private set; } = HumanoidLook.Plain;

    public IReadOnlyDictionary<string, Transform> Joints => _joints;

    public Transform Joint(string name) => _joints[name];

    internal void AddJoint(Transform joint) => _joints[joint.Name] = joint;

    internal void AddPart(MeshRenderer renderer, RigPart part) => _parts.Add((renderer, part));

    /// <summary>Colours every part for the look; the torso takes the shirt texture when there is one.</summary>
    public void ApplyLook(HumanoidLook look)
    {
        Look = look;
        foreach (var (renderer, part) in _parts)
        {
            renderer.Color = part switch
            {
                RigPart.Shirt => look.ShirtTexture is null ? look.Shirt : Color.White,
                RigPart.Sleeve => look.Shirt,
                RigPart.Trousers => look.Trousers,
                RigPart.Shoes => look.Shoes,
                _ => look.Skin,
            };
            renderer.Texture = part == RigPart.Shirt ? look.ShirtTexture : null;
        }
    }

    /// <summary>Puts a prop (a bat, a ball) under a joint at a local placement.</summary>
    public void Attach(string joint, GameObject prop, System.Numerics.Vector3 localPosition, System.Numerics.Quaternion localRotation)
    {
        prop.Transform.SetParent(_joints[joint], false);
        prop.Transform.LocalPosition = localPosition;
        prop.Transform.LocalRotation = localRotation;
    }
}

/// <summary>Which colour of the look a part takes.</summary>
public enum RigPart
{
    Skin,
    Shirt,
    Sleeve,
    Trousers,
    Shoes,
}
