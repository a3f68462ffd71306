/*
 * Handles the settings screen that SettingsScreenTemplate lays out and wires up. OnEnable copies
 * the audio, sign-in and referral state into the widgets, and the click and switch handlers pass
 * the player's choices on to the audio, account, referral and screen managers. The referral answer
 * comes back as an event, which is listened for only while the screen is enabled on the online
 * dashboard. Managers and widgets may be absent: most calls to them are then skipped, or an empty
 * or stored value is shown.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Game.Presentation;

namespace Vexaline.Qz;

/// <summary>
/// The settings screen: sound, music and in-game effects switches, sign-in or sign-out, the
/// player's name and id, a friend's referral code and the player's own, and the group page. On
/// the online dashboard it fills the account and referral block; on the career map it keeps the
/// block as the layout has it.
/// </summary>
public sealed class SettingsUi : Component
{
    public SettingType settingType;
    public GameObject? referralObj;
    public InputField? referralText;
    public Text? playerName;
    public Text? playerId;
    public Text? userRefferalCode;
    public GameObject? leaderboardTop10;
    public GameObject? statsbutton;
    public GameObject? QAquestButton;
    public GameObject? signinBtn;
    public GameObject? signoutBtn;
    public Toggle? vfxToggle;
    public Toggle? soundToggle;
    public Toggle? musicToggle;

    /// <summary>The referral system; the host sets the real one.</summary>
    public static IReferralService Referrals { get; set; } = new NoReferralService();

    /// <summary>The live dashboard's statistics and quest test views; none outside the dashboard.</summary>
    public static Action? OpenPlayerStats { get; set; }
    /// <summary>
    /// Set from outside while a dashboard is live; when it is null, OpenOnDashboard logs an error
    /// instead of opening a view.
    /// </summary>
    public static Action? OpenQuestTest { get; set; }

    private static AllAnalyticsManager? Analytics => AllAnalyticsManager.instance;
    private static VexaAudioController? Audio => VexaAudioController.pInstance;
    private static bool OnCareerMap => GlobalVariables.GetIsSinglePlayer();

    protected override void OnEnable()
    {
        ShowSwitchStates();
        CheckPlayerSignedIn();
        // The career map stops here: no code, name or id is filled in, no event is listened for,
        // and the buttons stay as the layout left them.
        if (OnCareerMap) return;
        if (userRefferalCode is not null) userRefferalCode.Value = Referrals.OwnCode;
        ShowReferralObj();
        SetNameAndId();
        VexaEventHandler.AddListener(EventID.EVENT_VERIFY_REFERRAL_CODE, FetchedReferral);
        foreach (var button in new[] { statsbutton, leaderboardTop10, QAquestButton }) button?.SetActive(false);
    }

    protected override void OnDisable()
    {
        // Mirrors the condition in OnEnable, so the mode must stay the same while the screen is
        // enabled for the listener to be removed.
        if (!OnCareerMap) VexaEventHandler.RemoveListener(EventID.EVENT_VERIFY_REFERRAL_CODE, FetchedReferral);
    }

    public void OnToggleSound(bool isOn)
    {
        // The switch means on and the audio flag means muted, so equal values mean a real change.
        // Switching on while muted (true, true) goes ahead; switching on while already audible
        // (true, false) returns without a save or an analytics record.
        if (Audio is not { } audio || isOn != audio.pMuteSFX) return;
        audio.ToggleVolume(isOn, true, VexaAudioController.SoundStatusKey);
        Analytics?.RecordSoundToggle(isOn);
    }

    public void OnToggleMusic(bool isOn)
    {
        if (Audio is not { } audio || isOn != audio.pMuteMusic) return;
        // The second argument is false for music and true for sound effects, and the key must
        // match it.
        audio.ToggleVolume(isOn, false, VexaAudioController.MusicStatusKey);
        Analytics?.RecordMusicToggle(isOn);
    }

    public void OnToggleInGameEffects()
    {
        if (vfxToggle is not null) GlobalVariables.SetCanUseInGameEffects(vfxToggle.IsOn);
    }

    public void VerifyReferralCode()
    {
        // A missing input field counts as an empty code, so the player gets the toast. Otherwise
        // the request goes out, and the answer arrives later in FetchedReferral.
        var code = referralText?.Text ?? "";
        if (string.IsNullOrWhiteSpace(code))
        {
            Log.Info("showing toast - empty referal code");
            ToastManager.ShowToastToUser(ToastManager.ToastMessageType.REFERAL_CODE_EMPTY);
            return;
        }
        Analytics?.RecordEnterReferalCode();
        Referrals.RequestVerify(code);
    }

    public void OnShareReferralCode()
    {
        Analytics?.RecordReferalCodeCopy();
        MenuLinks.ShareReferral(Referrals.OwnCode);
    }

    public void FetchedReferral(object? arg)
    {
        // Only a boxed true closes the entry row. After false, null or any other value the row
        // stays for another try, and the input is emptied in each case.
        if (arg is true) referralObj?.SetActive(false);
        if (referralText is not null) referralText.Text = "";
    }

    public void OnClickFeedback() => MenuLinks.OpenGroupPage();

    public void OnClickSignOut()
    {
        Analytics?.RecordLogoutPopUp("trigger");
        AccountLoginManager.Instance?.ShowSignOutConfirmPrompt();
        Analytics?.RecordLogoutClicked();
        CloseSettings();
    }

    /// <summary>
    /// Passing a callback keeps the player on this screen: the manager calls it once sign-in has
    /// ended, whether it worked or not, and the two buttons are refreshed.
    /// </summary>
    public void OnClickSignIn() => AccountLoginManager.Instance?.OnGoogleSignin(true, CheckPlayerSignedIn);

    public void CheckPlayerSignedIn()
    {
        // Without a login manager the player counts as signed out, so the sign-in button is shown.
        var signedIn = AccountLoginManager.Instance?.IsPlayerSignedInToAccount() ?? false;
        signoutBtn?.SetActive(signedIn);
        signinBtn?.SetActive(!signedIn);
    }

    public void ShowReferralObj() => referralObj?.SetActive(Referrals.CanEnterCode());

    public void SetNameAndId()
    {
        var cache = VexaDataCache.Insatnce;
        if (playerName is not null) playerName.Value = cache?.GetName() ?? "";
        if (playerId is not null) playerId.Value = cache?.GetRid() ?? "";
    }

    public void OnLeaderboardTop10Click()
    {
        // Closes first, because CloseSettings acts on the last additive screen, and the
        // leaderboard opened next is additive too.
        CloseSettings();
        ScreenManager.Instance?.ChangeScreen(Screen.LeaderboardTop10, ScreenType.Additive, true);
    }

    public void StatsClicked()
    {
        Analytics?.RecordStatsClicked();
        CloseSettings();
        OpenOnDashboard(OpenPlayerStats, "statistics");
    }

    public void QuestTestClicked()
    {
        CloseSettings();
        OpenOnDashboard(OpenQuestTest, "quest test");
    }

    public void CloseSettings() => ScreenManager.Instance?.CloseLastAdditiveScreen();

    // The switches start from the live audio state (the stored one without audio) without
    // counting as a change.
    private void ShowSwitchStates()
    {
        soundToggle?.SetIsOnWithoutNotify(Audio is { } a ? !a.pMuteSFX : IsStoredOn(VexaAudioController.SoundStatusKey));
        musicToggle?.SetIsOnWithoutNotify(Audio is { } m ? !m.pMuteMusic : IsStoredOn(VexaAudioController.MusicStatusKey));
        vfxToggle?.SetIsOnWithoutNotify(GlobalVariables.GetCanUseInGameEffects());
    }

    /// <summary>
    /// A key that was never stored reads as 1, so sound and music start switched on.
    /// </summary>
    private static bool IsStoredOn(string key) => PreferenceStore.Current.GetInt(key, 1) == 1;

    private static void OpenOnDashboard(Action? open, string view)
    {
        if (open is null) Log.Error("SettingsUi : no live dashboard, the " + view + " view is not opened");
        else open();
    }
}
