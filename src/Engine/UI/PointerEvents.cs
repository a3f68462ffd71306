using System.Numerics;

namespace Engine;

/// <summary>One pointer interaction as the router sees it; positions in window pixels, origin bottom-left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public int Button { get; internal set; }
    public float ScrollDelta { get; internal set; }

    /// <summary>The graphic the pointer is over (the top raycast target), if any.</summary>
    public Graphic? Hovered { get; internal set; }

    /// <summary>The object that took the press (it gets the release and, if still under the pointer, the click).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object receiving drags for this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Which of the router's presses this data describes: a finished press's data may be written over by a later press.</summary>
    public int PressNumber { get; internal set; }

    /// <summary>Makes the data new for a press or a scroll: the router keeps one per kind of interaction instead of one per press.</summary>
    internal PointerEventData Begin(Vector2 position, Graphic? hovered)
    {
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        Button = 0;
        ScrollDelta = 0f;
        Hovered = hovered;
        PointerPress = null;
        PointerDrag = null;
        Dragging = false;
        return this;
    }

    /// <summary>Writes these values over another data: a handler that keeps a press past its up keeps its own copy.</summary>
    public void CopyTo(PointerEventData into)
    {
        into.Position = Position;
        into.Delta = Delta;
        into.PressPosition = PressPosition;
        into.Button = Button;
        into.ScrollDelta = ScrollDelta;
        into.Hovered = Hovered;
        into.PointerPress = PointerPress;
        into.PointerDrag = PointerDrag;
        into.Dragging = Dragging;
        into.PressNumber = PressNumber;
    }
}

/// <summary>
/// A pointer handler that tells whether it may keep a press's data once the press's up has reached
/// it. The router writes one data over for each press while every handler a press reached said no
/// and the handler that took the down also took the up; a handler without this is taken to keep
/// what it is given, and its presses each get data of their own.
/// </summary>
public interface IPointerDataKeeping
{
    bool MayKeepPointerData { get; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

public interface ISelectHandler
{
    void OnSelect();
}

public interface IDeselectHandler
{
    void OnDeselect();
}
