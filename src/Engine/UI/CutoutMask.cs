using System.Numerics;

namespace Engine;

/// <summary>
/// Dims the whole window except a hole: this object's own rect. The dim area swallows the
/// pointer; the hole lets it through to what lies below (a tutorial pointing at one button).
/// </summary>
public sealed class CutoutMask : Graphic
{
    public CutoutMask() => Color = new Color(0f, 0f, 0f, 0.7f);

    /// <summary>The hole in window pixels.</summary>
    public Rect Hole => RectTransform.ScreenRect;

    public override bool HitTest(Vector2 screenPoint) => !Hole.Contains(screenPoint);

    /// <summary>Moves the hole over another rect, keeping this object's parent.</summary>
    public void FocusOn(RectTransform target, float padding = 0f)
    {
        var corners = target.GetWorldCorners();
        var parent = RectTransform.ParentRect;
        if (parent is null || !parent.ScreenToLocal(corners[0], out var min) || !parent.ScreenToLocal(corners[2], out var max)) return;
        var rt = RectTransform;
        rt.SetAnchors(Vector2.Zero);
        rt.Pivot = Vector2.Zero;
        var parentRect = parent.Rect;
        rt.AnchoredPosition = min - parentRect.Min - new Vector2(padding);
        rt.SizeDelta = max - min + new Vector2(padding * 2f);
    }
}
