/*
 * Keeps one cell's worn state and highlight in step with the rest of the list through two events.
 * InventoryUI fills the cell with SetContentData, then SetEquipState shows the badge. A tap
 * previews the jersey on the shared avatar, tells every listening cell to drop its highlight, then
 * lights this one. After an equip, each listening cell compares its id with the avatar's to decide
 * whether it is now the worn one.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Presentation;
using Vexaline;

namespace Game.Metagame;

/// <summary>One owned jersey in the inventory's list: its picture and id, the equipped badge, and the selection glow.</summary>
public sealed class inventoryContent : Component
{
    public const float TweenTime = 0.5f;
    public static readonly Vector3 ImageScale = new(1.25f, 1.25f, 0f);

    public PurchaseType contenttype;
    public EquipState _equipState = EquipState.unequipped;
    public Text? _jerseyIdName;
    public GameObject? equipOn;
    public Image? _jerseyImage;
    public GameObject? equipBlackBlocker;
    public ShineEffect? shine;
    public ShineEffect? jerseyShine;
    public Vector3 toScale = new(1.05f, 1.01f, 1f);
    /// <summary>
    /// A scale despite its name: the size the cell and its picture return to when the highlight
    /// ends.
    /// </summary>
    public Vector3 resetPosition = Vector3.One;
    public GameObject? selectionGlow;
    public int jerseyId;

    protected override void OnEnable()
    {
        // Paired with the removal in OnDisable, so a disabled or destroyed cell does not stay
        // registered.
        VexaEventHandler.AddListener(EventID.EVENT_JERSEY_PREVIEW_SELECTION, CallbackRemoveGlowUI);
        VexaEventHandler.AddListener(EventID.EVENT_EQUIP_CHECK_LOGO, CallbackEquipLogo);
        shine ??= GetComponent<ShineEffect>();
        jerseyShine ??= _jerseyImage?.GetComponent<ShineEffect>();
    }

    protected override void OnDisable()
    {
        VexaEventHandler.RemoveListener(EventID.EVENT_JERSEY_PREVIEW_SELECTION, CallbackRemoveGlowUI);
        VexaEventHandler.RemoveListener(EventID.EVENT_EQUIP_CHECK_LOGO, CallbackEquipLogo);
    }

    /// <summary>
    /// Stores the state without touching the badge or shade; SetEquipState must follow to show it.
    /// </summary>
    public void SetContentData(PurchaseType type, int id, Sprite? jerseyImage, EquipState equipState)
    {
        (jerseyId, contenttype, _equipState) = (id, type, equipState);
        if (_jerseyImage is not null) _jerseyImage.Sprite = jerseyImage;
        if (_jerseyIdName is not null) _jerseyIdName.Value = id.ToString(CultureInfo.InvariantCulture);
    }

    public void SetEquipState(EquipState equip)
    {
        _equipState = equip;
        CheckEquipState();
    }

    public bool IsEquipped => _equipState == EquipState.equipped;

    public void CheckEquipState()
    {
        var on = IsEquipped;
        equipOn?.SetActive(on);
        equipBlackBlocker?.SetActive(on);
        // An unequipped cell leaves both shines as they are; CallbackRemoveGlowUI is what turns
        // them off.
        if (!on) return;
        SetShine(jerseyShine, true);
        SetShine(shine, false);
    }

    /// <summary>The cell's tap: the avatar previews the jersey and the cell is highlighted.</summary>
    public void ViewJersey()
    {
        if (InventoryUI.Instance is not { } screen) return;
        if (screen.GetInventoryAvatar() is { } avatar)
        {
            avatar.SetCharData(PurchaseType.Jersey, jerseyId);
            avatar.WearCosmetic();
        }
        // Goes out before the glow is lit because this cell listens too: sent afterwards, it would
        // clear the highlight just made. It also resets a cell tapped twice, so the check below
        // lights it again.
        VexaEventHandler.TriggerEvent(EventID.EVENT_JERSEY_PREVIEW_SELECTION, null);
        if (selectionGlow is { ActiveSelf: false } glow)
        {
            glow.SetActive(true);
            SetShine(IsEquipped ? jerseyShine : shine, true);
            Transform.TweenScale(toScale, TweenTime);
            _jerseyImage?.Transform.TweenScale(ImageScale, TweenTime);
        }
        screen.SetEquipButtonState(_equipState);
        VexaAudioContainer.Instance?.PlaySFX(VexaAudioClip.AUDIO_CLIP_INVENTORY_SELECTION);
    }

    public void CallbackRemoveGlowUI(object? arg)
    {
        var glowing = selectionGlow is { ActiveSelf: true } && shine is { Enabled: true };
        // The picture's shine counts alone because an equipped cell has it on without a glow, and
        // a cell equipped while selected has its outer shine turned off with the glow still lit.
        // Both must be cleared.
        if (!glowing && jerseyShine is not { Enabled: true }) return;
        selectionGlow?.SetActive(false);
        SetShine(shine, false);
        SetShine(jerseyShine, false);
        Transform.TweenScale(resetPosition, TweenTime);
        _jerseyImage?.Transform.TweenScale(resetPosition, TweenTime);
    }

    public void CallbackEquipLogo(object? arg)
    {
        // The avatar's id is the jersey just put on: with 7 previewed over a worn 3, cell 7
        // becomes equipped and cell 3 unequipped. With no screen or avatar this is null, which
        // matches no id, so the cell becomes unequipped.
        var shown = InventoryUI.Instance?.GetInventoryAvatar()?.GetJerseyId();
        _equipState = shown == jerseyId ? EquipState.equipped : EquipState.unequipped;
        CheckEquipState();
    }

    private static void SetShine(ShineEffect? effect, bool on)
    {
        if (effect is not null) effect.Enabled = on;
    }
}
