using Engine;

namespace Game.App;

/// <summary>After a click its button stays locked for <see cref="cooldownInterval"/> seconds; hiding it unlocks it at once.</summary>
public sealed class ButtonCooldown : Component
{
    public float cooldownInterval = 1f;
    public Button? button;

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(StartButtonCooldown);
    }

    public void StartButtonCooldown()
    {
        if (button is null) return;
        button.Interactable = false;
        Invoke(nameof(EnableButton), cooldownInterval);
    }

    public void EnableButton()
    {
        if (button is not null) button.Interactable = true;
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(EnableButton));
        EnableButton();
    }
}
