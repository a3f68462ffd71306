using Engine;

namespace Game.App;

/// <summary>
/// A full-window dim with a hole, drawn by the engine's cut-out mask on the same object: the dim
/// covers the whole window by itself, and the hole (this object's rect) is moved over the marked
/// area, where touches pass to what lies below.
/// </summary>
public sealed class CutoutMaskUI : Component
{
    public CutoutMask? mask;

    protected override void Awake() => mask = GetComponent<CutoutMask>() ?? AddComponent<CutoutMask>();

    public void CutOut(RectTransform area, float padding = 0f) => mask?.FocusOn(area, padding);
}
