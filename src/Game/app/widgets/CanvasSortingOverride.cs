using Engine;

namespace Game.App;

/// <summary>Gives its canvas one of the fixed sorting orders, over the sorting of its parents.</summary>
public sealed class CanvasSortingOverride : Component
{
    public CanvasSortingOrder canvasSortingOrder;
    public Canvas? _canvas;

    protected override void Start()
    {
        _canvas ??= GetComponent<Canvas>();
        if (_canvas is null) return;
        _canvas.OverrideSorting = true;
        _canvas.SortingOrder = (int)canvasSortingOrder;
    }
}
