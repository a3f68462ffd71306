using Engine;
using Game.App;
using Game.App.Dashboard;
using Game.Career;
using Game.Core;
using Game.Engagement;
using Game.Metagame;
using Vexaline;
using Vexaline.Addressable;
using Vexaline.Qz;
using VexalineApiInternal.Utils;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.App.Dashboard;

/// <summary>A stand-in master server for the invite requests: scripted answers, and every request it was sent.</summary>
internal sealed class FakeInvites : IInviteServer
{
    public ResponseInvitePlayProto? InviteReply = new() { referralMatchId = "0123456789abcdef0123456789abcdef" };
    public bool Verified = true;
    public readonly List<string> Sent = new();

    public void RequestInvitePlay(Action<ResponseInvitePlayProto?> answer)
    {
        Sent.Add("invite");
        answer(InviteReply);
    }

    public void RequestVerifyInvitePlay(string referralMatchId, Action<bool> answer)
    {
        Sent.Add("verify " + referralMatchId);
        answer(Verified);
    }

    public void RequestCancelInvitePlay(string referralMatchId, Action<bool> answer)
    {
        Sent.Add("cancel " + referralMatchId);
        answer(true);
    }
}

/// <summary>
/// The dashboard's scene on a headless host: the player data cache with a season, the loading
/// screen shown, the invite link manager, a fake invite server and the onboarding step kept by a
/// progression container that records what it would send. <see cref="Open"/> builds the scene.
/// </summary>
internal sealed class DashboardRig : IDisposable
{
    public readonly GameHost Game = new();
    public readonly EventRecorder Events = EventRecorder.Start();
    public readonly FakeInvites Invites = new();
    public readonly List<MvpTutorialStep> StepsSent = new();
    public readonly VexaDataCache Cache;
    public readonly ModeProgressionContainer Progression;
    public readonly LoadingScreenUi Loading;
    public readonly VexaDynamicLinkManager Links;
    public ScreenManager Screens = null!;

    public DashboardRig(MvpTutorialStep step = MvpTutorialStep.Step8, int matchesCompleted = 5)
    {
        ResetGlobals();
        GameScenes.Register(Game.Host.World, outsideServices: false);
        var managers = new GameObject("Managers");
        GameObject.DontDestroyOnLoad(managers);
        managers.AddComponent<AdressableAssetLoader>();
        Cache = managers.AddComponent<VexaDataCache>();
        Loading = LoadingScreenBuilder.Build().GetComponentInChildren<LoadingScreenUi>(true)!;
        GameObject.DontDestroyOnLoad(Loading.GameObject.Transform.Root.GameObject);
        Links = managers.AddComponent<VexaDynamicLinkManager>();
        managers.AddComponent<AppShareManager>();
        Game.Host.Step();
        Progression = new ModeProgressionContainer((payload, reply) =>
        {
            StepsSent.Add((MvpTutorialStep)NetworkSerializer.TryDecode<OnboardingInfo>(payload, out _)!.MvpOnboardingCompletedId);
            reply(true, "{}", default, null);
        });
        Progression.onbaordingProgression.currentMvpTutorialStep = step;
        ModeProgressionContainer.Current = Progression;
        Cache.GetResponsePlayerStats().matches_Completed = matchesCompleted.ToString(System.Globalization.CultureInfo.InvariantCulture);
        DashboardUi.Invites = Invites;
        Loading.EnableLoadingScreen();
    }

    public HeadlessHost Host => Game.Host;

    public DashboardUi? Dashboard => DashboardUi.Instance;

    /// <summary>Starts the energy service with <paramref name="lives"/> lives, and energy without limit when asked.</summary>
    public DashboardRig WithLives(int lives, bool unlimited = false)
    {
        PreferenceStore.Current.SetInt(LivesManager.ID_FIRST_TIME, 1);
        PreferenceStore.Current.SetInt(LMConfig.PERMANENT_FULL_LIVES, unlimited ? 1 : 0);
        PlayerPrefWrapper.SetSecurePlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.lm_current_lives, lives);
        var energy = new GameObject("LivesManager");
        GameObject.DontDestroyOnLoad(energy);
        energy.AddComponent<LivesManager>();
        Host.Step();
        return this;
    }

    /// <summary>The analytics door, so what the dashboard and its overlay record reaches the journal.</summary>
    public DashboardRig WithAnalytics()
    {
        FirstAnalyticsService.Current.Initialize();
        var analytics = new GameObject("Analytics");
        GameObject.DontDestroyOnLoad(analytics);
        analytics.AddComponent<AnalyticsManager>();
        analytics.AddComponent<AllAnalyticsManager>();
        return this;
    }

    /// <summary>The placements of the "forced_points" events recorded, in order.</summary>
    public List<string?> ForcedPoints() =>
        ServiceJournal.Current.CallsTo(FirstAnalyticsService.ServiceName, "LogEvent")
            .Where(c => (string?)c.Arguments[0].Value == "forced_points")
            .Select(c => c.Argument("placement")?.Value as string).ToList();

    /// <summary>Loads the dashboard's scene and lets its screens come up.</summary>
    public DashboardRig Open(float seconds = 0.5f)
    {
        Host.World.Scenes.LoadScene(VexalineStrings.MainMenuScene);
        Host.Step(2);
        Screens = ScreenManager.Instance!;
        Host.RunFor(seconds);
        return this;
    }

    public bool IsOpen(Screen screen) => Screens.AdditiveScreenStack.Contains(screen);

    public IReadOnlyList<Screen> Popups => Screens.AdditiveScreenStack;

    public static void ResetGlobals()
    {
        GlobalVariables.isLeaderboardLeagueChecked = false;
        GlobalVariables.IsPlayerComingFromAuthScreen = false;
        GlobalVariables.IsPlayerComingFromMultiPlayerGame = false;
        GlobalVariables.SkipMvpOnboardingStep2 = false;
        GlobalVariables.isPlayerReceiverInPlayWithFriend = false;
        GlobalVariables.IsPlayWithFriend = false;
        GlobalVariables.PlayWithFriendMatchId = "";
        GlobalVariables.desiredReward = AdLocationsRewarded.None;
    }

    public void Dispose()
    {
        DashboardUi.Invites = new MasterInviteServer();
        Events.Dispose();
        ModeProgressionContainer.Current = null;
        ResetGlobals();
        Game.Dispose();
    }
}
