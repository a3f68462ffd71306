using System.Numerics;

namespace Engine;

/// <summary>
/// Drags a content rect inside a viewport (which should carry a <see cref="RectMask"/>).
/// Content is kept within the viewport's bounds; after a release it glides on with the drag
/// velocity and slows by <see cref="DecelerationRate"/> per second.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;
    public float ScrollSensitivity { get; set; } = 40f;

    public Vector2 Velocity { get; set; }
    public bool IsDragging { get; private set; }

    private RectTransform ViewRect => Viewport ?? GameObject.GetComponent<RectTransform>()!;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var delta = ToCanvasUnits(eventData.Delta);
        MoveContent(delta);
        if (Time.UnscaledDeltaTime > 0f) Velocity = delta / Time.UnscaledDeltaTime;
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        IsDragging = false;
        if (!Inertia) Velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEventData eventData) =>
        MoveContent(Vertical ? new Vector2(0, -eventData.ScrollDelta * ScrollSensitivity) : new Vector2(eventData.ScrollDelta * ScrollSensitivity, 0));

    protected internal override void LateUpdate()
    {
        if (IsDragging || Velocity == Vector2.Zero) return;
        var dt = Time.UnscaledDeltaTime;
        MoveContent(Velocity * dt);
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (Velocity.LengthSquared() < 1f) Velocity = Vector2.Zero;
    }

    private Vector2 ToCanvasUnits(Vector2 pixels)
    {
        var scale = GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        return pixels / scale;
    }

    /// <summary>Moves the content by a canvas-unit delta, kept inside its scroll range.</summary>
    public void MoveContent(Vector2 delta)
    {
        if (Content is null) return;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        var moved = Content.AnchoredPosition + delta;
        var (min, max) = ScrollRange();
        var clamped = Vector2.Clamp(moved, min, max);
        if (clamped != moved) Velocity = Vector2.Zero;
        Content.AnchoredPosition = clamped;
    }

    /// <summary>The anchored positions of the content that keep it covering the viewport.</summary>
    public (Vector2 Min, Vector2 Max) ScrollRange()
    {
        var content = Content!;
        var view = ViewRect.Rect;
        var size = content.Size;
        var rest = content.AnchoredPosition;
        var bounds = ContentBoundsInView(content);
        // Offset of the current content rect from the view; the range keeps edges inside.
        var minX = rest.X + (view.XMax - bounds.XMax);
        var maxX = rest.X + (view.X - bounds.X);
        var minY = rest.Y + (view.YMax - bounds.YMax);
        var maxY = rest.Y + (view.Y - bounds.Y);
        if (size.X <= view.Width) minX = maxX = rest.X + (view.X - bounds.X);
        if (size.Y <= view.Height) minY = maxY = rest.Y + (view.YMax - bounds.YMax);
        return (new Vector2(Math.Min(minX, maxX), Math.Min(minY, maxY)), new Vector2(Math.Max(minX, maxX), Math.Max(minY, maxY)));
    }

    private Rect ContentBoundsInView(RectTransform content)
    {
        var r = content.Rect;
        var toView = content.LocalToScreen * (Matrix3x2.Invert(ViewRect.LocalToScreen, out var inv) ? inv : Matrix3x2.Identity);
        var a = Vector2.Transform(r.Min, toView);
        var b = Vector2.Transform(r.Max, toView);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
