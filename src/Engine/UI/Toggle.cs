/*
 * Flips an on/off state on click and mirrors it in the check graphic's Enabled flag; the IsOn
 * setter redraws before it notifies, while SetIsOnWithoutNotify only redraws.
 */
namespace Engine;

/// <summary>An on/off switch; its check graphic (replaceable) shows only while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkGraphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public Graphic? CheckGraphic
    {
        get => _checkGraphic;
        set
        {
            // A replaced graphic is handed back enabled, since this toggle may have hidden it
            // while off.
            if (_checkGraphic is not null && _checkGraphic != value) _checkGraphic.Enabled = true;
            _checkGraphic = value;
            ShowCheck();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // Setting the same state again raises no event.
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheck();
    }

    private void ShowCheck()
    {
        if (_checkGraphic is not null) _checkGraphic.Enabled = _isOn;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) IsOn = !IsOn;
    }
}
