using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Engine;

/// <summary>
/// The UI of one world: its canvases in draw order and the pointer router. On every Input phase
/// it reads the world's pointer, finds the top raycast target (highest canvas sorting order, then
/// the later sibling, which draws on top) and sends press, drag, release and click to the nearest
/// handler at or above that graphic. A graphic with no handler still swallows the pointer, which is
/// how blockers work. The draw list the renderer paints is the same list the router hit-tests.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _drawList = new();
    private readonly List<Canvas> _layers = new();
    private PointerEventData? _press;

    // A press gets data of its own where a handler may keep it past the release (a listener of a
    // joystick may replay its last touch). A press whose every handler said it keeps nothing once
    // its up has reached it, and whose down handler took the up, leaves its data for the next press
    // to write over. A scroll's data is handed to its handler only while it runs, so one serves.
    private PointerEventData? _spare;
    private bool _pressMayBeKept;
    private object? _downHandler;
    private int _presses;
    private readonly PointerEventData _scrollData = new();
    private IFontMetrics _fontMetrics = new FixedAdvanceFontMetrics();

    private UiSystem(World world)
    {
        _world = world;
        world.AddPhaseHandler(FramePhase.Input, RoutePointer);
    }

    public static UiSystem Of(World world) => world.GetSystem(static w => new UiSystem(w));

    /// <summary>Glyph metrics for wrapping and best fit; the window host supplies the real font's.</summary>
    public IFontMetrics FontMetrics { get => _fontMetrics; set => _fontMetrics = value; }

    /// <summary>The object the last press selected (a button, an input field), or null.</summary>
    public GameObject? Selected { get; private set; }

    public bool IsPointerOverUi => Raycast(_world.Input.PointerPosition) is not null;

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Every visible graphic, bottom first: layers by sorting order (ties by enable order), then tree order.</summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        _drawList.Clear();
        CollectLayers();
        foreach (var layer in _layers) Collect(layer.GameObject, layer, InheritedClip(layer.GameObject), isLayerRoot: true);
        return _drawList;
    }

    /// <summary>The active layer canvases by sorting order, ties kept in enable order (an insertion sort: it is stable, and the list is short).</summary>
    private void CollectLayers()
    {
        _layers.Clear();
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsLayer) continue;
            var order = canvas.EffectiveSortingOrder;
            var at = _layers.Count;
            while (at > 0 && _layers[at - 1].EffectiveSortingOrder > order) at--;
            _layers.Insert(at, canvas);
        }
    }

    private void Collect(GameObject go, Canvas layer, Rect? clip, bool isLayerRoot)
    {
        if (!go.ActiveInHierarchy) return;
        if (!isLayerRoot && go.GetComponent<Canvas>() is { IsLayer: true, Enabled: true }) return;
        foreach (var c in go.Components)
            if (c is Graphic { Enabled: true } g) _drawList.Add(new UiDrawItem(g, layer, clip));
        if (go.GetComponent<RectMask>() is { Enabled: true } mask) clip = Clip(clip, mask.RectTransform.ScreenRect);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, layer, clip, isLayerRoot: false);
    }

    private static Rect? InheritedClip(GameObject layerRoot)
    {
        Rect? clip = null;
        for (var t = layerRoot.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<RectMask>() is { Enabled: true } mask) clip = Clip(clip, mask.RectTransform.ScreenRect);
        return clip;
    }

    private static Rect Clip(Rect? clip, Rect by) => clip is { } c ? c.Intersect(by) : by;

    /// <summary>The top graphic under a window-pixel point that takes the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var list = BuildDrawList();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var item = list[i];
            var g = item.Graphic;
            if (!g.RaycastTarget || item.Clip is { } clip && !clip.Contains(screenPoint)) continue;
            if (!CanvasGroup.AllowsRaycasts(g.GameObject) || !g.HitTest(screenPoint)) continue;
            return g;
        }
        return null;
    }

    /// <summary>The nearest handler of type T at or above the object.</summary>
    public static T? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T handler && c.IsActiveAndEnabled) return handler;
        return null;
    }

    private void RoutePointer()
    {
        var input = _world.Input;
        var position = input.PointerPosition;
        // The press frame's delta is the jump to where the button went down, not a drag.
        if (input.GetMouseButtonDown(0)) Press(position);
        else if (_press is not null && input.GetMouseButton(0) && input.PointerDelta != Vector2.Zero) DragTo(position, input.PointerDelta);
        if (_press is not null && input.GetMouseButtonUp(0)) Release(position);
        if (input.ScrollDelta != 0f) Scroll(position, input.ScrollDelta);
    }

    private void Press(Vector2 position)
    {
        var hit = Raycast(position);
        var data = (_spare ?? new PointerEventData()).Begin(position, hit);
        _spare = null;
        data.PressNumber = ++_presses;
        _press = data;
        _pressMayBeKept = false;
        var down = FindHandler<IPointerDownHandler>(hit?.GameObject);
        _downHandler = down;
        var click = FindHandler<IPointerClickHandler>(hit?.GameObject);
        data.PointerPress = (down as Component)?.GameObject ?? (click as Component)?.GameObject;
        data.PointerDrag = (FindHandler<IDragHandler>(hit?.GameObject) as Component)?.GameObject;
        Select(data.PointerPress);
        Handing(down)?.OnPointerDown(data);
    }

    /// <summary>The handler the press's data goes to, noted as one that may keep it unless it says otherwise.</summary>
    [return: NotNullIfNotNull(nameof(handler))]
    private T? Handing<T>(T? handler) where T : class
    {
        if (handler is not null and not IPointerDataKeeping { MayKeepPointerData: false }) _pressMayBeKept = true;
        return handler;
    }

    private void DragTo(Vector2 position, Vector2 delta)
    {
        var data = _press!;
        data.Position = position;
        data.Delta = delta;
        data.Hovered = Raycast(position);
        if (data.PointerDrag is null) return;
        if (!data.Dragging)
        {
            data.Dragging = true;
            Handing(FindHandler<IBeginDragHandler>(data.PointerDrag))?.OnBeginDrag(data);
        }
        Handing(FindHandler<IDragHandler>(data.PointerDrag))?.OnDrag(data);
    }

    private void Release(Vector2 position)
    {
        var data = _press!;
        _press = null;
        data.Position = position;
        data.Hovered = Raycast(position);
        var up = FindHandler<IPointerUpHandler>(data.PointerPress);
        Handing(up)?.OnPointerUp(data);
        if (data.Dragging) Handing(FindHandler<IEndDragHandler>(data.PointerDrag))?.OnEndDrag(data);
        var click = FindHandler<IPointerClickHandler>(data.Hovered?.GameObject);
        if (click is not null && click == FindHandler<IPointerClickHandler>(data.PointerPress)) Handing(click).OnPointerClick(data);
        if (!_pressMayBeKept && (_downHandler is null || ReferenceEquals(_downHandler, up))) _spare = data;
        _downHandler = null;
    }

    private void Scroll(Vector2 position, float amount)
    {
        var hit = Raycast(position);
        if (FindHandler<IScrollHandler>(hit?.GameObject) is not { } handler) return;
        var data = _scrollData.Begin(position, hit);
        data.ScrollDelta = amount;
        handler.OnScroll(data);
    }

    /// <summary>Makes an object the selected one, telling the old and new selection.</summary>
    public void Select(GameObject? go)
    {
        if (Selected == go) return;
        var previous = Selected;
        Selected = go;
        FindHandler<IDeselectHandler>(previous)?.OnDeselect();
        FindHandler<ISelectHandler>(go)?.OnSelect();
    }
}
