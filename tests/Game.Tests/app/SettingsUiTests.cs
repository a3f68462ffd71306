/*
 * Exercises the settings screen, the referral share text and the dashboard top bar on a popup rig
 * in multiplayer mode. The constructor sets the static state the screen depends on: the game mode,
 * the registered screen template and a recording referral service. Tests then open the screen
 * through the rig, act on its widgets or raise an event, and read back the widgets, the preference
 * store or the recorded codes. Because the mode and the referral service are static, Dispose puts
 * single player and a NoReferralService back before the rig goes away.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Metagame;
using Game.Presentation;
using Game.Tests.Metagame;
using Vexaline;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.App;

public sealed class SettingsUiTests : IDisposable
{
    private sealed class RecordingReferrals : IReferralService
    {
        /// <summary>
        /// Codes are kept in the order they were requested, and the test compares the whole list,
        /// so a code sent twice fails as surely as one not sent.
        /// </summary>
        public readonly List<string> Sent = new();
        public string OwnCode => "ABC123";
        public bool CanEnterCode() => true;
        public void RequestVerify(string code) => Sent.Add(code);
    }

    private readonly RecordingReferrals _referrals = new();
    private readonly PopupRig _rig;

    public SettingsUiTests()
    {
        GlobalVariables.SetGameMode(GameMode.Multiplayer);
        _rig = new PopupRig(new EnergyFixture().Stored(10, null).Started());
        ScreenCatalogue.Register(Screen.Settings, SettingsScreenTemplate.Template);
        ScreenCatalogue.AddTo(Engine.AssetCatalogue.Current);
        SettingsUi.Referrals = _referrals;
    }

    public void Dispose()
    {
        SettingsUi.Referrals = new NoReferralService();
        GlobalVariables.SetGameMode(GameMode.SinglePlayer);
        _rig.Dispose();
    }

    [Fact]
    public void SoundIsStoredAndMutedOnlyWhenItsStateChanges()
    {
        var audio = new GameObject("Audio").AddComponent<VexaAudioController>();
        _rig.Step();
        var settings = _rig.Open<SettingsUi>(Screen.Settings);
        // The keys are deleted after the screen has opened, so that a key found later can only
        // have been written by the toggles used below.
        PreferenceStore.Current.DeleteKey(VexaAudioController.SoundStatusKey);
        PreferenceStore.Current.DeleteKey(VexaAudioController.MusicStatusKey);

        settings.OnToggleSound(true);
        // Reporting sound as on while it is already on must write nothing, which the missing key
        // proves.
        Assert.False(PreferenceStore.Current.HasKey(VexaAudioController.SoundStatusKey));

        // This goes through the toggle itself, unlike the direct handler call above, so it also
        // covers the wiring from widget to handler.
        settings.soundToggle!.IsOn = false;
        Assert.True(audio.pMuteSFX);
        // The default of -1 tells a stored 0 apart from a key that is missing.
        Assert.Equal(0, PreferenceStore.Current.GetInt(VexaAudioController.SoundStatusKey, -1));
        settings.OnToggleMusic(true);
        Assert.False(PreferenceStore.Current.HasKey(VexaAudioController.MusicStatusKey));
    }

    [Theory]
    [InlineData("   ", false)]
    [InlineData("FRIEND9", true)]
    public void OnlyANonBlankReferralCodeIsSentForVerification(string typed, bool sent)
    {
        var settings = _rig.Open<SettingsUi>(Screen.Settings);
        settings.referralText!.Text = typed;

        settings.VerifyReferralCode();

        // Three spaces must leave the list empty and log the toast; FRIEND9 must give a list of
        // exactly that one code and no toast.
        Assert.Equal(sent ? [typed] : Array.Empty<string>(), _referrals.Sent);
        Assert.Equal(!sent, _rig.Energy.Host.Log.Messages.Contains("showing toast - empty referal code"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AVerifiedCodeHidesTheReferralBlockAndEitherReplyClearsTheEntry(bool accepted, bool blockStays)
    {
        var settings = _rig.Open<SettingsUi>(Screen.Settings);
        Assert.True(settings.referralObj!.ActiveSelf);
        Assert.Equal("ABC123", settings.userRefferalCode!.Value);
        settings.referralText!.Text = "FRIEND9";

        // The reply is raised directly with a bool payload, so no request has to be sent first.
        // True hides the block, false leaves it up, and the entry is emptied in both cases.
        VexaEventHandler.TriggerEvent(EventID.EVENT_VERIFY_REFERRAL_CODE, accepted);

        Assert.Equal(blockStays, settings.referralObj.ActiveSelf);
        Assert.Equal("", settings.referralText.Text);
    }

    [Fact]
    public void OnTheDashboardTheCareerButtonsAreHiddenAndAPlayerNotSignedInSeesSignIn()
    {
        var settings = _rig.Open<SettingsUi>(Screen.Settings);
        Assert.False(settings.statsbutton!.ActiveSelf);
        Assert.False(settings.leaderboardTop10!.ActiveSelf);
        Assert.True(settings.signinBtn!.ActiveSelf);
        Assert.False(settings.signoutBtn!.ActiveSelf);
    }

    [Fact]
    public void TheReferralShareCarriesTheStoreLinkTitleAndCode()
    {
        Assert.Equal("Your friend has challenged you for a game of cricket! Give it a go, champ! Here’s the link "
            + BuildLinks.Current.StoreLink + " " + BuildLinks.Current.ProductTitle
            + " - Apps on Google Play.A new cricketing experience like never before! Use Referral Code: ABC123",
            MenuLinks.ReferralShareText("ABC123"));
    }

    [Fact]
    public void TheDashboardBarShowsTheTimerWithoutAWelcomeReward()
    {
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsRewardCollected, false);
        // The rig starts with ten stored lives, so losing one gives the 9/10 expected below and
        // leaves a life for the timer to count towards.
        _rig.Energy.Lives.looseOneLife();
        var bar = TopBarLayout.BuildDashboard(UiFactory.CreateCanvas("Dash", 0));
        _rig.Host.RunFor(1.2f);

        Assert.True(bar.timerHolder!.GameObject.ActiveSelf);
        Assert.Equal("9/10", bar.currentLifeText!.Value);
        // The pattern checks the shape alone, minutes then two digits of seconds, because the
        // exact time left depends on how long the bar has run.
        Assert.Matches(@"^\d+:\d\d$", bar.lifeTimerText!.Value);
        bar.GameObject.SetActive(false);
    }
}
