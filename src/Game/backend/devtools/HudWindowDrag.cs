using Engine;

namespace Game.DevTools;

/// <summary>Makes the whole frame-rate window its drag handle.</summary>
public sealed class HudWindowDrag : Component, IDragHandler
{
    public HUDFPS? target;

    public void OnDrag(PointerEventData eventData) => target?.DragBy(eventData.Delta);
}
