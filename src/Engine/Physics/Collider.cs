using System.Numerics;

namespace Engine;

/// <summary>
/// A volume on a game object that takes part in contacts, triggers and queries while the
/// component is enabled and its object active. The layer is the object's layer. A collider
/// belongs to the nearest rigid body on its object or above it; without one it is static.
/// </summary>
public abstract class Collider : Component
{
    private Shape _currentShape;
    private Vector3 _center;
    private int _settingsVersion;
    private (int Placement, int Settings) _shapeBuiltAt = (-1, -1);
    private Vector3 _worldCenter;
    private (int Placement, int Settings) _worldCenterAt = (-1, -1);

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            SettingsChanged();
        }
    }

    /// <summary>A trigger reports enter/stay/exit and never blocks anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Surface values; none means <see cref="PhysicMaterial.Default"/>.</summary>
    public PhysicMaterial? Material { get; set; }

    public int Layer => GameObject.Layer;

    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The body and hierarchy versions <see cref="AttachedRigidbody"/> was found under.</summary>
    internal (int Bodies, int Hierarchy) BodyLookup { get; set; } = (-1, -1);

    internal PhysicMaterial EffectiveMaterial => Material ?? PhysicMaterial.Default;

    /// <summary>Registration order in the physics world; fixes every iteration order.</summary>
    internal int Id { get; set; } = -1;

    /// <summary>World centre at the end of the previous step, for swept tests.</summary>
    internal Vector3 PreviousCenter { get; set; }

    internal bool HasPreviousCenter { get; set; }

    /// <summary>The volume of the current step; setting a different one counts a new <see cref="ShapeVersion"/>.</summary>
    internal Shape CurrentShape
    {
        get => _currentShape;
        set
        {
            if (!_currentShape.SameAs(value)) ShapeVersion++;
            _currentShape = value;
        }
    }

    /// <summary>Changes each time the volume changes, so a result computed from it can be kept until then.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>The centre in world space, worked out again only after the placement or the centre changed.</summary>
    public Vector3 WorldCenter
    {
        get
        {
            var inputs = (Transform.WorldVersion, _settingsVersion);
            if (inputs != _worldCenterAt)
            {
                _worldCenter = Transform.TransformPoint(Center);
                _worldCenterAt = inputs;
            }
            return _worldCenter;
        }
    }

    /// <summary>The point of this collider nearest to a world point; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => BuildShape().ClosestPoint(position);

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance) =>
        PhysicsWorld.RaycastShape(this, BuildShape(), ray, maxDistance, out hit);

    /// <summary>The volume in world space, from the transform as it is now.</summary>
    internal abstract Shape BuildShape();

    /// <summary>Makes the step's volume, unless neither the placement nor a setting changed since the last one was made.</summary>
    internal void CaptureShape()
    {
        var inputs = (Transform.WorldVersion, _settingsVersion);
        if (inputs == _shapeBuiltAt) return;
        CurrentShape = BuildShape();
        _shapeBuiltAt = inputs;
    }

    /// <summary>Called by the setters of the values the volume is made from.</summary>
    protected void SettingsChanged() => _settingsVersion++;

    protected internal override void OnEnable() => PhysicsWorld.Of(World.Current).Register(this);

    protected internal override void OnDisable() => PhysicsWorld.Of(World.Current).Unregister(this);

    /// <summary>The largest absolute scale factor of the object, for radii.</summary>
    internal float MaxAbsScale()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
