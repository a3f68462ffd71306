/*
 * Turns a press or drag on the widget's rect into a value and shows it by moving anchors. Pointer
 * events go through SetFromPointer to NormalizedValue and on to the Value setter, which clamps,
 * stores, redraws and then tells the listeners. SetValueWithoutNotify joins that path below the
 * event, so code can set the slider without raising it.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A horizontal value between <see cref="MinValue"/> and <see cref="MaxValue"/> (0..1 by default),
/// set by pressing or dragging along its rect. The fill rect grows from the left; the handle
/// rect follows the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            // Clamped before the comparison, so a drag past either end or within one whole number
            // raises nothing: at 3 with WholeNumbers on, 3.3 rounds back to 3.
            var clamped = Clamp(value);
            if (clamped == _value) return;
            SetValueWithoutNotify(clamped);
            OnValueChanged.Invoke(_value);
        }
    }

    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    private float Clamp(float v)
    {
        // Throws when MinValue is above MaxValue.
        v = Math.Clamp(v, MinValue, MaxValue);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(t, 1f);
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }

    protected internal override void Start() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    private void SetFromPointer(Vector2 screen)
    {
        var rt = GameObject.GetComponent<RectTransform>();
        if (!IsInteractable || rt is null || !rt.ScreenToLocal(screen, out var local)) return;
        var r = rt.Rect;
        if (r.Width <= 0) return;
        // With r.X at -100 and a width of 200, a local X of 50 gives 0.75; a drag that leaves the
        // rect sideways pins to an end.
        NormalizedValue = Math.Clamp((local.X - r.X) / r.Width, 0f, 1f);
    }
}
