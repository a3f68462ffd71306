using Engine;

namespace Game.Presentation;

/// <summary>
/// The click of a button or a toggle. A toggle's first value change after start is its initial
/// state being set up, not a press, so it is silent.
/// </summary>
public sealed class VexaSoundButton : Component
{
    public Button? button { get; private set; }
    public Toggle? toggle { get; private set; }
    public bool didIgnoreFirstToggle { get; private set; }

    protected override void Start()
    {
        button = GetComponent<Button>();
        if (button is not null)
        {
            button.OnClick.AddListener(HandleButtonClick);
            return;
        }
        toggle = GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(HandleValueChanged);
    }

    public void HandleButtonClick() => VexaAudioContainer.Instance?.PlaySFX(VexaAudioClip.AUDIO_CLIP_BUTTON_CLICK, 1f, false);

    public void HandleValueChanged(bool isOn)
    {
        if (!didIgnoreFirstToggle)
        {
            didIgnoreFirstToggle = true;
            return;
        }
        HandleButtonClick();
    }
}
