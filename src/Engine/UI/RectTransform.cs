using System.Numerics;

namespace Engine;

/// <summary>
/// The layout rectangle of a UI object. It is a component on the same game object as the engine
/// <see cref="Transform"/>: the hierarchy (parent, children, sibling order) is the Transform's, and
/// so are the local scale (x, y) and the rotation about z. What this component adds is the rect data:
/// anchors in the parent's rect, a pivot, the anchored position of the pivot and the size delta.
/// Each rect lives in its own local space (origin at its pivot, y up, canvas units); the matrix
/// <see cref="LocalToScreen"/> chains the parents up to the root canvas, whose scale factor turns
/// canvas units into window pixels (origin bottom-left).
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>A new UI object with a rect, under a parent (keeping its local layout).</summary>
    public static RectTransform Create(string name, RectTransform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go.AddComponent<RectTransform>();
    }

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 Pivot { get; set; } = Half;
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    private Canvas? OwnRootCanvas => ParentRect is null ? GameObject.GetComponent<Canvas>() : null;

    /// <summary>The rect in its own space: origin at the pivot, canvas units.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            if (OwnRootCanvas is { } canvas) return canvas.CanvasSize;
            var parent = ParentRectOrScreen();
            return parent.Size * (AnchorMax - AnchorMin) + SizeDelta;
        }
    }

    /// <summary>Where the pivot sits in the parent's space (the position a layout moves).</summary>
    public Vector2 LocalPosition
    {
        get
        {
            var parent = ParentRectOrScreen();
            return parent.Min + parent.Size * Vector2.Lerp(AnchorMin, AnchorMax, Pivot) + AnchoredPosition;
        }
        set => AnchoredPosition += value - LocalPosition;
    }

    private Rect ParentRectOrScreen()
    {
        var parent = ParentRect;
        if (parent is not null) return parent.Rect;
        var world = World.Current;
        return new Rect(0, 0, world.ScreenWidth, world.ScreenHeight);
    }

    /// <summary>Maps this rect's space to window pixels.</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            if (OwnRootCanvas is { } canvas)
            {
                // A root canvas covers the window with its origin at the bottom-left.
                var size = canvas.CanvasSize;
                return Matrix3x2.CreateTranslation(size * Pivot) * Matrix3x2.CreateScale(canvas.ScaleFactor);
            }
            var local = LocalLinear * Matrix3x2.CreateTranslation(LocalPosition);
            var parent = ParentRect;
            return parent is null ? local : local * parent.LocalToScreen;
        }
    }

    /// <summary>
    /// Scale and rotation seen face-on: the rect's axes scaled and turned in 3D, then flattened onto
    /// the canvas, so a half turn about y mirrors the rect left to right as it would appear.
    /// </summary>
    private Matrix3x2 LocalLinear
    {
        get
        {
            var scale = Transform.LocalScale;
            var r = Matrix4x4.CreateFromQuaternion(Transform.LocalRotation);
            return new Matrix3x2(r.M11 * scale.X, r.M12 * scale.X, r.M21 * scale.Y, r.M22 * scale.Y, 0f, 0f);
        }
    }

    /// <summary>The four corners in window pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var (a, b, c, d) = ScreenCorners();
        return [a, b, c, d];
    }

    /// <summary>The window-pixel box that holds the (possibly rotated) rect.</summary>
    public Rect ScreenRect
    {
        get
        {
            var (a, b, c, d) = ScreenCorners();
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>The corners without an array: the drawing reads them for every disc and mask each frame.</summary>
    private (Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight) ScreenCorners()
    {
        var m = LocalToScreen;
        var r = Rect;
        return (Vector2.Transform(r.Min, m), Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(r.Max, m), Vector2.Transform(new Vector2(r.XMax, r.Y), m));
    }

    public Vector2 ScreenCenter => Vector2.Transform(Rect.Center, LocalToScreen);

    /// <summary>A window-pixel point in this rect's space; false when the rect is scaled to nothing.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(LocalToScreen, out var inverse)) return false;
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var p) && Rect.Contains(p);

    /// <summary>Anchors to the parent's corners with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    public void SetAnchors(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }
}
