/*
 * Covers the sign-in side of start-up: the popup, skipping, the terms, silent sign-in from a saved
 * record, and sign-in and sign-out from settings. A test first sets up what start-up will find,
 * such as accepted terms, a saved record or the service's next answer, and then calls Launch. From
 * there the helpers step the host until a popup or the career map appears. Results are mostly read
 * from the stored sign-in record, with the service journal, recorded events and log as further
 * evidence. Static state is reset both before and after each test.
 */
using System.Text.Json;
using Engine;
using Game.App;
using Game.Core;
using Vexaline;

namespace Game.Tests.App;

/// <summary>The start-up from launch to the career map, driven through the real scenes and loading bar.</summary>
public sealed class StartupSignInTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly EventRecorder _events = EventRecorder.Start();

    public StartupSignInTests()
    {
        ProjectSetting.ResetForNewRun();
        GlobalVariables.IsPlayerComingFromFirstTimeOnboarding = false;
        GameScenes.Register(_game.Host.World);
        OfflineStartup.Use(_game.Host.World);
        // The start-up installs the shipped cipher; records saved before launch must use it too.
        VexalineUtils.InitUtilityManager(NetworkAssetManager.Shipped.assetSecurity);
        // The batting tutorial is done, so the career map stays up instead of starting it.
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.OnboardingStatus, true);
    }

    public void Dispose()
    {
        // The managers keep static instances; destroying them keeps the next test's start-up fresh.
        foreach (var go in Host.World.AllObjects(true).Where(g => g.Transform.Parent is null).ToList()) EngineObject.Destroy(go);
        Host.Step(1);
        _events.Dispose();
        _game.Dispose();
        ProjectSetting.ResetForNewRun();
    }

    private HeadlessHost Host => _game.Host;
    private static GamesServiceLayer Service => GamesServiceLayer.Current;
    private static AccountLoginManager Manager => AccountLoginManager.Instance!;

    /// <summary>
    /// Loads the init scene and steps a fixed number of frames. Anything start-up should find must
    /// be in place before this call, because sign-in may already run within those frames.
    /// </summary>
    private void Launch(int frames = 30)
    {
        Host.World.Scenes.LoadSceneAsync(VexalineStrings.InitScene);
        Host.Step(frames);
    }

    /// <summary>
    /// Searches the whole world for the component and gives null when none is found, so it serves
    /// both to wait for a popup and to assert its absence.
    /// </summary>
    private T? Popup<T>() where T : Component => Host.World.AllObjects(false).Select(g => g.GetComponent<T>()).FirstOrDefault(c => c is not null);

    /// <summary>
    /// Comparing with true makes a manager that does not exist yet count as not there, so this can
    /// be called straight after Launch.
    /// </summary>
    private bool RunUntilCareerMap() => Host.RunUntil(() => PersistentSceneManager.Instance?.IsItSagaMapScene() == true, 2000);

    /// <summary>
    /// Reads the record into a new object from the preferences, so assertions see what was really
    /// stored and not what a manager holds in memory.
    /// </summary>
    private static SignInInformation SavedRecord()
    {
        var record = new SignInInformation();
        record.GetSignInInformation();
        return record;
    }

    /// <summary>
    /// Stores a record as an earlier run would have left it. The cipher must already be installed,
    /// which the constructor sees to.
    /// </summary>
    private static void SaveRecord(SignInStatus status, string playerId, string email)
    {
        var record = new SignInInformation { signInStatus = (int)status, signInMode = (int)SignInMode.GoogleSigninMode, PlayerID = playerId, Rid = 7, EmailId = email };
        record.SaveSigninInformation(record.ToJson());
    }

    private static void AcceptTermsBefore() => PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsAgreedOnTermsAndCondn, true);

    /// <summary>
    /// Waits for the popup before skipping, and prints the whole log if it does not come, since a
    /// stalled start-up is otherwise hard to place.
    /// </summary>
    private void SkipSignIn()
    {
        Assert.True(Host.RunUntil(() => Popup<SigninPopUpUi>() is not null, 600), string.Join("\n", _game.Log.Messages));
        Popup<SigninPopUpUi>()!.OnClickSkipSignin();
    }

    [Fact]
    public void First_start_shows_the_popup_then_skip_and_terms_reach_the_career_map()
    {
        Launch();
        SkipSignIn();
        Assert.True(Host.RunUntil(() => Popup<TermsAndCondition>() is not null, 2000));
        // The terms must hold the flow back, so the map may not be reached while they are still
        // open.
        Assert.False(PersistentSceneManager.Instance!.IsItSagaMapScene());

        var terms = Popup<TermsAndCondition>()!;
        // Both calls come before another frame runs, and the loading-done event counted below must
        // still be raised exactly once.
        terms.OnContinue();
        terms.OnContinue();

        Assert.True(RunUntilCareerMap());
        Host.RunFor(1.5f);
        Assert.True(PlayerPrefWrapper.HasKey(PlayerPrefWrapper.PlayerPrefKeys.IsAgreedOnTermsAndCondn));
        // Skipping stores a signed-out record, and that is why the popup can return at the next
        // start.
        Assert.Equal((int)SignInStatus.SignOut, SavedRecord().signInStatus);
        Assert.False(LoadingScreenUi.Instance!.IsShown);
        Assert.False(Host.World.Scenes.IsLoaded(VexalineStrings.InitScene));
        Assert.Equal(1, _events.Events.Count(e => e.Id == EventID.EVENT_TRIGGER_LOADING_DONE));
        Assert.Null(Popup<TermsAndCondition>());
    }

    [Fact]
    public void Accepted_terms_are_not_asked_again_and_skipping_keeps_the_popup_for_the_next_start()
    {
        AcceptTermsBefore();
        Launch();
        SkipSignIn();
        Assert.True(RunUntilCareerMap());
        Assert.Null(Popup<TermsAndCondition>());

        // The terms are already accepted and the record says signed out, so a restart has to bring
        // the sign-in popup up again.
        VexaEventHandler.TriggerEvent(EventID.EVENT_RESTART_APP, null);
        Assert.True(Host.RunUntil(() => Popup<SigninPopUpUi>() is not null, 600));
    }

    [Fact]
    public void A_saved_signed_in_record_signs_in_silently_and_keeps_the_players_name()
    {
        AcceptTermsBefore();
        SaveRecord(SignInStatus.Signin, "old-id", "player@example.invalid");
        // The name entered in an earlier run; the local profile's sign-in must not replace it.
        PreferenceStore.Current.SetString(VexaDataCache.UserNameKey, "Asha");
        Launch(2);
        Assert.True(RunUntilCareerMap());

        Assert.Null(Popup<SigninPopUpUi>());
        // Exactly one call proves that the saved record led to a real sign-in with the service and
        // that it was not repeated.
        Assert.Single(ServiceJournal.Current.CallsTo(GamesServiceLayer.ServiceName, "SignIn"));
        var record = SavedRecord();
        Assert.Equal((int)SignInStatus.Signin, record.signInStatus);
        // The stored id old-id gives way to the one from the service, while the email saved with
        // the record is kept.
        Assert.StartsWith(GamesServiceLayer.PlayerIdPrefix, record.PlayerID);
        Assert.Equal("player@example.invalid", record.EmailId);
        Assert.Equal("Asha", GlobalVariables.userShortGoogleName);
        Assert.Equal("Asha", VexaDataCache.Insatnce!.GetName());
    }

    [Fact]
    public void A_failed_silent_sign_in_resets_the_record_and_goes_on_offline()
    {
        AcceptTermsBefore();
        SaveRecord(SignInStatus.Signin, "old-id", "player@example.invalid");
        // The answer has to be set before Launch, as the silent sign-in happens during start-up
        // with no further step by the test.
        Service.NextAnswer = GamesServiceAnswer.Fails;
        Launch(2);
        Assert.True(RunUntilCareerMap());

        var record = SavedRecord();
        Assert.Equal((int)SignInStatus.SignOut, record.signInStatus);
        Assert.Equal("", record.PlayerID);
        Assert.Equal("", record.EmailId);
        // The old id and email must not turn up in the log, even on the failure path.
        Assert.DoesNotContain(_game.Log.Messages, l => l.Contains("old-id") || l.Contains("player@example.invalid"));
    }

    [Fact]
    public void A_dismissed_service_dialog_brings_the_popup_back_so_the_player_can_skip()
    {
        AcceptTermsBefore();
        // With no saved record the popup comes up first, and this answer then applies to the
        // sign-in the test starts from it.
        Service.NextAnswer = GamesServiceAnswer.StaysSignedOut;
        Launch();
        Host.RunUntil(() => Popup<SigninPopUpUi>() is not null, 600);
        Popup<SigninPopUpUi>()!.OnClickGoogleSignin();
        Host.RunFor(1f);

        // The popup is looked up anew, because the dismissed dialog brings it back and the earlier
        // reference need not be the one now shown.
        var again = Popup<SigninPopUpUi>();
        Assert.NotNull(again);
        again!.OnClickSkipSignin();
        Assert.True(RunUntilCareerMap());
    }

    [Fact]
    public void Settings_sign_in_calls_back_without_the_loading_screen_and_sign_out_forgets_the_account()
    {
        AcceptTermsBefore();
        Service.ProfileEmail = "desk@example.invalid";
        Launch();
        SkipSignIn();
        Assert.True(RunUntilCareerMap());
        Host.RunFor(1.5f);

        var called = 0;
        // The counter shows that the callback runs once for the sign-in. It is checked again after
        // sign-out, where it must still be one, so the callback is not kept and called a second
        // time.
        Manager.OnGoogleSignin(true, () => called++);
        Host.Step(3);
        Assert.Equal(1, called);
        // The map is already up at this point, so a sign-in from settings must not leave the
        // loading screen over it.
        Assert.False(LoadingScreenUi.Instance!.IsShown);
        Assert.Equal((int)SignInStatus.Signin, SavedRecord().signInStatus);
        Assert.Equal("desk@example.invalid", SavedRecord().EmailId);

        Manager.OnSignOut();
        Host.Step(3);
        Assert.Equal(1, called);
        var record = SavedRecord();
        Assert.Equal((int)SignInStatus.SignOut, record.signInStatus);
        Assert.Equal("", record.EmailId);
        Assert.False(Service.IsSignedIn);
    }

    [Fact]
    public void The_record_is_one_json_object_of_five_fields_in_order_and_damage_reads_as_signed_out()
    {
        var json = new SignInInformation { signInStatus = 1, signInMode = 2, PlayerID = "p", Rid = 3, EmailId = "e" }.ToJson();
        // The exact string fixes field names, order and number format, so renaming or moving a
        // property would break this test along with records already stored.
        Assert.Equal("{\"signInStatus\":1,\"signInMode\":2,\"PlayerID\":\"p\",\"Rid\":3,\"EmailId\":\"e\"}", json);

        // The broken text is written through the same secure setter as a good record, so the
        // damage lies in the JSON and not in the enciphering.
        PlayerPrefWrapper.SetSecurePlayerPrefsStrings(PlayerPrefWrapper.PlayerPrefKeys.SignInStatus, "{not json");
        var record = SavedRecord();
        Assert.Equal(0, record.signInStatus);
        Assert.Equal("", record.PlayerID);
        // A record read from damaged text must still serialise to a valid object, so that it can
        // be saved over the bad one.
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(record.ToJson()).RootElement.ValueKind);
    }
}
