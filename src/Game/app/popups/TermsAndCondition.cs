/*
 * Asks for consent to the terms and stores the answer. The privacy button opens the link the
 * template copied from the build links and leaves the popup open. Continue saves the consent and
 * then tells the account manager, which takes over from there.
 */
using Engine;
using Game.Core;
using Game.Engagement;

namespace Game.App;

/// <summary>The terms the player accepts once; only the first press of continue counts.</summary>
public sealed class TermsAndCondition : Component
{
    public const string Title = "Terms and conditions";
    public const string Message = "By continuing you accept our terms and conditions and our privacy policy.";

    public string privacyPolicyUrl = "";
    /// <summary>
    /// Set by the first Continue and not reset here, so one popup instance accepts once.
    /// </summary>
    public bool isClicked;

    public static readonly Prefab Template = new(nameof(TermsAndCondition), go =>
    {
        var popup = go.AddComponent<TermsAndCondition>();
        popup.privacyPolicyUrl = BuildLinks.Current.PrivacyPolicyUrl;
        var panel = PopupLayout.Build(go, Title, Message, out _);
        PopupLayout.AddButton(panel, "PrivacyButton", "Privacy policy", -240, popup.OnPrivacyPolicy);
        PopupLayout.AddButton(panel, "ContinueButton", "Continue", 240, popup.OnContinue);
    });

    protected override void OnEnable() => AllAnalyticsManager.instance?.RecordTermsCondnTrigger();

    public void OnPrivacyPolicy()
    {
        Log.Info("--OnPrivacyPolicy --");
        Application.OpenURL(privacyPolicyUrl);
    }

    public void OnContinue()
    {
        if (isClicked) return;
        // Set before the work below, so a further press cannot repeat the reports or the
        // acceptance call.
        isClicked = true;
        AllAnalyticsManager.instance?.RecordTermsCondnCLick();
        // The consent is written before the account manager hears of it, so code that runs in that
        // call can already read it.
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsAgreedOnTermsAndCondn, true);
        AllAnalyticsManager.instance?.RecordLoadingProgress("terms_condition_complete", InItAppHandler.ElapsedText());
        AccountLoginManager.Instance?.OnTermsAndConditionAcepted();
    }
}
