/*
 * Links game objects into a tree and works out where each one sits in the world. Reads pull values
 * up the tree: a world getter asks its parent for the same value, combines it with the local one
 * and keeps the result. Writes push marks down: world setters convert to local values through the
 * parent, and a changed local value ends in MarkDirty, which invalidates the subtree. SetParent
 * and DetachForDestroy change the links, and must keep the child lists, the scene's root list and
 * the two change counters (hierarchy and activity) in step. World takes over when a new parent
 * switches an object on or off.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale relative to a parent. World placement is derived from the
/// parent chain and cached until something above changes.
/// </summary>
public sealed class Transform
{
    /// <summary>
    /// Sibling order is list order. A transform with a parent is listed here in that parent; one
    /// without is listed among its scene's roots instead, so code that changes Parent must update
    /// both sides.
    /// </summary>
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    /// <summary>The value last given to <see cref="LocalRotation"/>, before normalizing: <see cref="_localRotation"/> is always its normalized form.</summary>
    private Quaternion _givenRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    /// <summary>
    /// Starts as All because nothing has been worked out yet. Working out a value first works out
    /// the same value in the parent, so a bit clear here is clear in every ancestor too; MarkDirty
    /// relies on this to stop early.
    /// </summary>
    private Derived _dirty = Derived.All;

    /// <summary>The world values kept from the parent chain; each is worked out again on its first read after a change above.</summary>
    [Flags]
    private enum Derived
    {
        None = 0,
        Matrix = 1,
        Rotation = 2,
        Scale = 4,
        All = Matrix | Rotation | Scale,
    }

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    /// <summary>Changes whenever the world placement may have changed (this transform or one above moved, turned or scaled).</summary>
    internal int WorldVersion { get; private set; }

    /// <summary>Changes whenever any transform gets a new parent, for lookups that follow the parent chain.</summary>
    internal static int HierarchyVersion { get; private set; }

    public GameObject GameObject { get; }

    public string Name => GameObject.Name;

    public Transform? Parent { get; private set; }

    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>
    /// A live view, not a copy: a foreach over it throws if a child is added or removed meanwhile,
    /// so walks that may reparent or destroy should copy it first, as World does with ToArray.
    /// </summary>
    public ListView<Transform> Children => new(_children);

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    // A write of the very value already held (bit for bit) leaves the world placement cached:
    // animation and facing code rewrite unchanged values every frame.
    public Vector3 LocalPosition { get => _localPosition; set { if (!MathX.SameBits(value, _localPosition)) { _localPosition = value; MarkDirty(); } } }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Compared with the raw input, since normalizing may change the bits and a repeated
            // unnormalized value would never match the stored one. After (0,0,0,2) is stored as
            // (0,0,0,1), writing (0,0,0,2) again returns here.
            if (MathX.SameBits(value, _givenRotation)) return;
            _givenRotation = value;
            var normalized = Quaternion.Normalize(value);
            if (MathX.SameBits(normalized, _localRotation)) return;
            _localRotation = normalized;
            MarkDirty();
        }
    }

    public Vector3 LocalScale { get => _localScale; set { if (!MathX.SameBits(value, _localScale)) { _localScale = value; MarkDirty(); } } }

    public Vector3 LocalEulerAngles { get => MathX.ToEuler(_localRotation); set => LocalRotation = MathX.Euler(value); }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if ((_dirty & Derived.Matrix) != 0)
            {
                // Vectors multiply from the left, so the order is scale, rotate, translate, then
                // the parent. A local position of (1,0,0) under an unrotated parent at (10,0,0)
                // with scale 2 lands at 1 * 2 + 10 = 12 on X.
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                            * Matrix4x4.CreateTranslation(_localPosition);
                _world = Parent is null ? local : local * Parent.LocalToWorldMatrix;
                _dirty &= ~Derived.Matrix;
            }
            return _world;
        }
    }

    /// <summary>
    /// A matrix with no inverse, as when one axis is scaled to zero, gives identity, so
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        // Goes through the parent's matrix alone, so this transform's own matrix is neither needed
        // nor built.
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorldMatrix);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if ((_dirty & Derived.Rotation) != 0)
            {
                // The right-hand factor turns first: the local rotation, then the parent's. The
                // setter undoes the parent's part from the left, so a world turn of 90 degrees
                // under a parent turned 30 about the same axis is stored as 60.
                _worldRotation = Parent is null ? _localRotation : Parent.Rotation * _localRotation;
                _dirty &= ~Derived.Rotation;
            }
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => MathX.ToEuler(Rotation); set => Rotation = MathX.Euler(value); }

    public Vector3 LossyScale
    {
        get
        {
            if ((_dirty & Derived.Scale) != 0)
            {
                // Multiplied axis by axis with rotation ignored, so under a turned, unevenly
                // scaled parent it only approximates the stretch held in the matrix.
                _lossyScale = Parent is null ? _localScale : Parent.LossyScale * _localScale;
                _dirty &= ~Derived.Scale;
            }
            return _lossyScale;
        }
    }

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = MathX.LookRotation(value); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    /// <summary>
    /// Applies rotation and scale but no translation, whereas TransformDirection applies rotation
    /// only and keeps the length.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    /// <summary>
    /// A local delta is turned but not scaled: (0,0,1) moves one world unit along Forward even when
    /// the scale is 5.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathX.Euler(eulerDegrees);
        // Multiplying from the left turns about the world axes, from the right about the
        // transform's own axes.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    /// <summary>Turns the transform by <paramref name="angle"/> degrees about the world line through <paramref name="point"/> along <paramref name="axis"/>, moving and turning it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * MathF.PI / 180f);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp) => Rotation = MathX.LookRotation(worldTarget - Position, worldUp);

    /// <summary>Reparents; with worldPositionStays the world placement is kept, else the local values are.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        // Runs before anything is changed, so a refused call leaves the tree intact. It starts at
        // the new parent itself, so parenting to itself is refused too; a loop would make every
        // walk up the parents endless.
        for (var p = parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot be parented under itself");

        // Activity and world values must be read before the links change, because the getters
        // follow Parent.
        var wasActive = GameObject.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (Parent is null) GameObject.Scene.RemoveRoot(GameObject);
        else Parent._children.Remove(this);

        Parent = parent;
        HierarchyVersion++;
        GameObject.ActivityChanged();
        if (parent is null) GameObject.Scene.AddRoot(GameObject);
        else
        {
            parent._children.Add(this);
            // The whole subtree follows the parent's scene, while a transform made a root stays in
            // the scene it is in.
            if (!ReferenceEquals(parent.GameObject.Scene, GameObject.Scene)) MoveToScene(parent.GameObject.Scene);
        }
        MarkDirty();

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // Solves LossyScale for the local part: world scale 2 under a parent scale of 4 gives
            // 0.5. A parent axis of zero cannot be divided out, so the world value is stored as it
            // is.
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            MarkDirty();
        }

        var nowActive = GameObject.ActiveInHierarchy;
        // Comes last, so the OnEnable or OnDisable callbacks it triggers see the final parent,
        // scene and placement.
        if (wasActive != nowActive) World.Current.OnHierarchyActivityChanged(GameObject, nowActive);
    }

    private static float SafeDiv(float a, float b) => b == 0f ? a : a / b;

    /// <summary>
    /// Sets the scene on each descendant, since each object asks its own scene whether it is
    /// activated. Root lists are not touched; the caller keeps those right.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        GameObject.Scene = scene;
        foreach (var c in _children) c.MoveToScene(scene);
    }

    public int GetSiblingIndex() => Parent is null ? GameObject.Scene.RootIndexOf(GameObject) : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { GameObject.Scene.SetRootIndex(GameObject, index); return; }
        Parent._children.Remove(this);
        // The index counts places with this transform already taken out. With three siblings two
        // remain, so int.MaxValue clamps to 2 and appends, and a negative index becomes 0.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash path of names, active or not.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first live child of that name and does not go back: if two children are
            // named "A" and only the second holds "B", "A/B" finds nothing.
            foreach (var c in current._children)
                if (c.GameObject.Name == part && !c.GameObject.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Also true for the transform itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>
    /// Called by World.DestroyNow after the OnDestroy callbacks, which can therefore still reach
    /// the parent. The children stay linked, because World then walks them to mark the subtree
    /// destroyed.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (Parent is null) GameObject.Scene.RemoveRoot(GameObject);
        else Parent._children.Remove(this);
        Parent = null;
        HierarchyVersion++;
        GameObject.ActivityChanged();
    }

    private void MarkDirty()
    {
        // If everything here is already dirty, so is everything below, and the walk can stop.
        // WorldVersion therefore rises once for a run of writes with no world value read in
        // between.
        if (_dirty == Derived.All) return;
        _dirty = Derived.All;
        WorldVersion++;
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child._dirty != Derived.All) child.MarkDirty();
        }
    }
}
