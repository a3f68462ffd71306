using Engine;
using Game.App;
using Game.App.Dashboard;
using Game.Career;
using Game.Engagement;
using Vexaline;
using Vexaline.Addressable;
using Vexaline.Qz;

namespace Showcase;

/// <summary>
/// The online dashboard over the made-up season of the league demos, with no server: `dashboarddemo`
/// for a player past the onboarding, who taps "Invite a friend" at 2 s (a stand-in server answers
/// with a match id, the link is copied to the clipboard and the shared-invite popup opens);
/// `dashboardtutorialdemo` for a player whose third onboarding step is done, where the overlay
/// welcomes to the season and leads on to the leaderboard.
/// </summary>
public static class DashboardDemoScene
{
    public const string Name = "dashboarddemo";
    public const string TutorialName = "dashboardtutorialdemo";

    public const string DemoMatchId = "5d1f0c2a9b7e4c3d8a6f1e2b3c4d5e6f";

    public static void Register(World world)
    {
        world.Scenes.Register(Name, scene => Build(scene, MvpTutorialStep.Step8, invite: true));
        world.Scenes.Register(TutorialName, scene => Build(scene, MvpTutorialStep.Step4, invite: false));
    }

    private static void Build(Scene scene, MvpTutorialStep step, bool invite)
    {
        new GameObject("Loader").AddComponent<AdressableAssetLoader>();
        var cache = new GameObject("PlayerData").AddComponent<VexaDataCache>();
        LeagueDemoScene.FillSeason(cache);
        cache.GetModeProgressionContainer().onbaordingProgression.currentMvpTutorialStep = step;
        GlobalVariables.isLeaderboardLeagueChecked = true;
        var links = new GameObject("Links");
        links.AddComponent<AppShareManager>();
        links.AddComponent<VexaDynamicLinkManager>();
        DashboardUi.Invites = new DemoInvites();
        DashboardScene.Build(scene, standAlone: false);
        if (invite) new GameObject("DemoDriver").AddComponent<Driver>();
    }

    private sealed class DemoInvites : IInviteServer
    {
        public void RequestInvitePlay(Action<ResponseInvitePlayProto?> answer) => answer(new ResponseInvitePlayProto { referralMatchId = DemoMatchId });

        public void RequestVerifyInvitePlay(string referralMatchId, Action<bool> answer) => answer(referralMatchId == DemoMatchId);

        public void RequestCancelInvitePlay(string referralMatchId, Action<bool> answer) => answer(true);
    }

    private sealed class Driver : Component
    {
        protected override void Start() => Invoke(nameof(TapInvite), 2f);

        // As the player's tap on the invite button would.
        public void TapInvite() => FindObjectOfType<ButtonHolderUi>()?.OnClickPlayWithFriend();
    }
}
