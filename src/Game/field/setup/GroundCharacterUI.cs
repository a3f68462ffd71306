using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Field;

/// <summary>
/// One fielder card of the field-setup map. It is pressed, dragged and released with the pointer;
/// the map decides what a tap or a drop means. Positions are map positions (the card's anchored
/// position under the map's centre).
/// </summary>
public sealed class GroundCharacterUI : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float SlideSeconds = 0.3f;
    private const float GrowBy = 0.4f;
    private const float GrowSeconds = 0.3f;
    private const float RangeScale = 1.5f;

    public static readonly Color selectedColor = new(0.9f, 0.9f, 0.9f, 1f);
    public static readonly Color normalColor = new(0.9f, 0.9f, 0.9f, 0.7f);

    public int indexNumber;
    public int fieldPositionNumber;
    public int charId;
    public GroundControllerUI? groundControllerUi;
    public Image? pinOutline;
    public RectTransform? fielderRange;
    public Text? label;
    public Vector2 currentPos;
    public bool selected;
    public bool wasCardDragged;

    private Tweener<Vector3>? scaleTweener;

    public RectTransform Rect => GetComponent<RectTransform>()!;

    public Vector2 MapPosition
    {
        get => Rect.AnchoredPosition;
        set
        {
            Rect.AnchoredPosition = value;
            KeepRangeUnderCard();
        }
    }

    public void Init(int index, int characterId, int positionNumber)
    {
        indexNumber = index;
        charId = characterId;
        fieldPositionNumber = positionNumber;
        if (label is not null) label.Value = characterId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (fielderRange is not null) fielderRange.Transform.LocalScale = new Vector3(RangeScale, RangeScale, 1f);
    }

    /// <summary>Puts the card on a point and remembers it as the place it returns to.</summary>
    public void PlaceAt(Vector2 mapPosition)
    {
        MapPosition = mapPosition;
        currentPos = mapPosition;
    }

    public void OnPointerDown(PointerEventData eventData) => PointerDown();

    /// <summary>A pointer that lands on the card in the frame it presses is no drag yet; it must move off the press point.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Position == eventData.PressPosition) return;
        if (groundControllerUi is not null && groundControllerUi.ScreenToMap(eventData.Position, out var pointer)) DragTo(pointer);
    }

    public void OnPointerUp(PointerEventData eventData) => PointerUp();

    public void PointerDown()
    {
        KeepRangeUnderCard();
        if (selected) return;
        selected = true;
        wasCardDragged = false;
        Transform.SetAsLastSibling();
        currentPos = MapPosition;
        groundControllerUi?.IsCardSelected(indexNumber, fieldPositionNumber);
    }

    /// <summary>
    /// On the map a pressed card follows the pointer; off the map it follows only a pointer nearer
    /// the centre than itself, so it can be pulled back but never pushed further out.
    /// </summary>
    public void DragTo(Vector2 pointer)
    {
        if (!selected || groundControllerUi is null) return;
        var distance = MapPosition.Length();
        if (distance < groundControllerUi.OnMapRadius)
        {
            wasCardDragged = true;
            MapPosition = pointer;
            VexalineUtils.Log("Card id:" + GameObject.Name + " is getting dragged");
        }
        else if (pointer.Length() < distance)
        {
            MapPosition = pointer;
            VexalineUtils.Log("Card id:" + GameObject.Name + " out of ground");
        }
    }

    public void PointerUp()
    {
        if (!selected) return;
        selected = false;
        if (!wasCardDragged) return;
        groundControllerUi?.DropCard(this);
    }

    public void ShowSelected()
    {
        if (pinOutline is not null) pinOutline.Color = selectedColor;
        ScaleTween().Restart();
    }

    public void ShowDeselected()
    {
        if (pinOutline is not null) pinOutline.Color = normalColor;
        ScaleTween().PlayBackwards();
    }

    /// <summary>Slides to a map position over 0.3 s, shown selected while it moves, then settles and calls back.</summary>
    public void SlideTo(Vector2 target, Action onArrived)
    {
        ShowSelected();
        Rect.TweenAnchorPos(target, SlideSeconds)
            .OnUpdate(KeepRangeUnderCard)
            .OnComplete(() =>
            {
                PlaceAt(target);
                onArrived();
                ShowDeselected();
            });
    }

    private Tweener<Vector3> ScaleTween() =>
        scaleTweener ??= Transform.TweenScale(Transform.LocalScale + new Vector3(GrowBy, GrowBy, 0f), GrowSeconds)
            .SetEase(Ease.OutBack).SetAutoKill(false).Paused();

    private void KeepRangeUnderCard()
    {
        if (fielderRange is not null) fielderRange.AnchoredPosition = Rect.AnchoredPosition;
    }
}
