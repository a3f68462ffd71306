using System.Numerics;

namespace Engine;

/// <summary>
/// A horizontal scroll list whose items are the content's children; after a drag it glides to
/// the item nearest the viewport's centre and reports it. Item centres are measured from the
/// content's children, so items of any width work.
/// </summary>
public sealed class SnapScrollList : ScrollRect
{
    private Tween? _snap;

    public SnapScrollList()
    {
        Vertical = false;
        Inertia = false;
    }

    public float SnapDuration { get; set; } = 0.25f;
    public int CurrentIndex { get; private set; }
    public UiEvent<int> OnItemSelected { get; } = new();

    public int ItemCount => Content?.Transform.ChildCount ?? 0;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        _snap?.Kill();
        base.OnBeginDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        ScrollTo(NearestIndex());
    }

    /// <summary>The item whose centre is nearest the viewport's centre.</summary>
    public int NearestIndex()
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < ItemCount; i++)
        {
            var d = MathF.Abs(OffsetToCentre(i));
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = i;
        }
        return best;
    }

    /// <summary>Glides (or jumps, when not animated) so item <paramref name="index"/> sits in the centre.</summary>
    public void ScrollTo(int index, bool animate = true)
    {
        if (Content is null || ItemCount == 0) return;
        index = Math.Clamp(index, 0, ItemCount - 1);
        var target = Content.AnchoredPosition + new Vector2(OffsetToCentre(index), 0f);
        _snap?.Kill();
        var changed = index != CurrentIndex;
        CurrentIndex = index;
        if (animate)
            _snap = Tweens.To(() => Content.AnchoredPosition, v => Content.AnchoredPosition = v, target, SnapDuration).SetEase(Ease.OutCubic).SetUnscaled();
        else
            Content.AnchoredPosition = target;
        if (changed) OnItemSelected.Invoke(index);
    }

    private float OffsetToCentre(int index)
    {
        var item = Content!.Transform.GetChild(index).GameObject.GetComponent<RectTransform>();
        if (item is null) return 0f;
        var view = Viewport ?? GameObject.GetComponent<RectTransform>()!;
        var scale = GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        return (view.ScreenCenter.X - item.ScreenCenter.X) / scale;
    }
}
