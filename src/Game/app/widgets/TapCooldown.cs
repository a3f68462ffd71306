using Engine;

namespace Game.App;

/// <summary>After a press its image stops catching touches for <see cref="cooldownInterval"/> seconds; hiding it ends the wait.</summary>
public sealed class TapCooldown : Component, IPointerDownHandler
{
    public float cooldownInterval = 1f;
    public Image? image;

    protected override void Awake() => image ??= GetComponent<Image>();

    public void OnPointerDown(PointerEventData eventData) => StartButtonCooldown();

    public void StartButtonCooldown()
    {
        if (image is null) return;
        image.RaycastTarget = false;
        Invoke(nameof(EnableButton), cooldownInterval);
    }

    public void EnableButton()
    {
        if (image is not null) image.RaycastTarget = true;
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(EnableButton));
        EnableButton();
    }
}
