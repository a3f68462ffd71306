/*
 * Builds the popup and links its two buttons to the server check of the typed code. Verify passes
 * the text to ReferralHandler, whose answer comes back not as a return value but as the
 * verify-referral event, which VerifyReferral handles. The popup hears that event only between
 * OnEnable and OnDisable. Skip and an accepted code both leave through ClosePopUp, which asks
 * AccountLoginManager to destroy the popup.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Game.Presentation.Art;

namespace Game.Metagame.Referrals;

/// <summary>
/// The referral code popup: the friend's code, sent for verification; an accepted code closes the
/// popup, and the entry is cleared after every answer. The account popups' holder makes it from
/// <see cref="Template"/>.
/// </summary>
public sealed class ReferralCode_Pop_UI : Component
{
    public const string Title = "Referral code";
    public const string Message = "Enter a friend's referral code";

    public InputField? referralText;

    public static readonly Prefab Template = new(nameof(ReferralCode_Pop_UI), go =>
    {
        var popup = go.AddComponent<ReferralCode_Pop_UI>();
        var panel = PopupLayout.Build(go, Title, Message, out _);
        var field = RectTransform.Create("ReferralInput", panel);
        field.AnchoredPosition = new Vector2(0, -20);
        field.SizeDelta = new Vector2(520, 90);
        field.GameObject.AddComponent<Image>().Color = new Color(0.92f, 0.94f, 0.98f);
        popup.referralText = field.GameObject.AddComponent<InputField>();
        var text = UiFactory.AddText(field, "Text", "", UiKit.Type.Body, Vector2.Zero, new Vector2(500, 90));
        text.Color = UiKit.Palette.Ink;
        popup.referralText.TextComponent = text;
        // The handlers are bound to this popup's own component, so each built copy reads its own
        // input field.
        PopupLayout.AddButton(panel, "VerifyButton", "Verify", -240, popup.VerifyReferralCode);
        PopupLayout.AddButton(panel, "SkipButton", "Skip", 240, popup.OnSkipButtonPressed);
    });

    protected override void OnEnable() => VexaEventHandler.AddListener(EventID.EVENT_VERIFY_REFERRAL_CODE, VerifyReferral);

    protected override void OnDisable() => VexaEventHandler.RemoveListener(EventID.EVENT_VERIFY_REFERRAL_CODE, VerifyReferral);

    public void VerifyReferralCode()
    {
        var code = referralText?.Text ?? "";
        // Blank input ends here with a toast, so it causes neither a request nor an analytics
        // record.
        if (string.IsNullOrWhiteSpace(code))
        {
            ToastManager.ShowToastToUser(ToastManager.ToastMessageType.REFERAL_CODE_EMPTY);
            return;
        }
        ReferralHandler.RequestVerifyRefferralCode(code);
        AllAnalyticsManager.instance?.RecordEnterReferalCode();
    }

    public void VerifyReferral(object? accepted)
    {
        // The event carries a boxed bool: null or a value of another type counts as refused and
        // leaves the popup open for another try.
        if (accepted is true) ClosePopUp();
        if (referralText is not null) referralText.Text = "";
    }

    public void OnSkipButtonPressed() => ClosePopUp();

    public void ClosePopUp() => AccountLoginManager.Instance?.DestroyPefferalPopupPrompt();
}
