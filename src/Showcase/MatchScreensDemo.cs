/*
 * Walks through the match screens unattended, on made-up match state instead of a played match.
 * Build fills the shared static state (MatchLinks, GlobalVariables, ScoreTracker, StoreManager),
 * sets up a ScreenManager and adds a Driver, whose coroutine opens the screens in turn. Between
 * screens the coroutine rewrites that state, so each change has to come before the ChangeScreen
 * call that shows it. Real-time waits pace the run, and the last result screen stays open when the
 * coroutine ends.
 */
using System.Collections;
using Engine;
using Game.App;
using Game.Field;
using Game.Metagame;
using Vexaline.Addressable;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Showcase;

/// <summary>
/// The match screens one after another through the screen system, two seconds each: the HUD
/// mid-over, pause, over change, innings change, the disconnection popup counting down, save-wicket, then both result screens.
/// </summary>
public static class MatchScreensDemo
{
    public const string Name = "matchscreens";
    public const float StageSeconds = 2f;

    public static void Build(Scene scene)
    {
        new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = new Color(0.16f, 0.45f, 0.2f);
        new GameObject("Assets").AddComponent<AdressableAssetLoader>();
        var canvas = UiFactory.CreateCanvas("Canvas-Match", (int)CanvasSortingOrder.NormalSceen, ScreenManager.CanvasTag);
        var screens = canvas.GameObject.AddComponent<ScreenManager>();
        screens.m_Screens = ScreenCatalogue.NewScreenTable();
        screens.m_CanvasParent = canvas.Transform;
        MatchLinks.Shell = new AppMatchShell();
        GlobalVariables.SetGameMode(GameMode.SinglePlayer);
        GlobalVariables.CurrentSelectedLevelIndex = 0;
        // Level 0 has the same 5 overs and target of 60 that SetMidOver gives ScoreTracker, so
        // change both together. The limits of 24 and 18 balls are why Run records 2 stars for a
        // win off 20.
        MatchLinks.Career = new LocalCareer().AddLevel(new LevelRules { maxOvers = 5, star1_matchObjectiveValue = 60 }, 24, 18).SetRewards(0, 100, 250, 400);
        StoreManager.StoreInventory = new() { [StoreManager.COINS_ITEM_ID] = new Currency(StoreManager.COINS_ITEM_ID, 1250, Currency.DefaultMaxBalance) };
        SetMidOver();
        // Screens is assigned only after AddComponent returns, so Run relies on Start being called
        // later than this.
        new GameObject("Driver").AddComponent<Driver>().Screens = screens;
    }

    /// <summary>
    /// The figures have to agree with each other: the batters' 17 and 6 make the team's 23, and 9
    /// balls are one over of 6 plus 3, matching the three filled entries before the three of -1 in
    /// runsPerBallHistory.
    /// </summary>
    private static void SetMidOver()
    {
        ScoreTracker.maxOvers = 5;
        ScoreTracker.target = 60;
        ScoreTracker.interimTeamRuns = 23;
        ScoreTracker.interimTeamWickets = 1;
        ScoreTracker.interimOverallBallsCompleted = 9;
        ScoreTracker.totalBallsFaced = 9;
        ScoreTracker.runs_Player1 = 17;
        ScoreTracker.runs_Player2 = 6;
        ScoreTracker.isPlayer1OnStrike = true;
        ScoreTracker.runsPerBallHistory = [1, 4, 10, -1, -1, -1];
        ScoreTracker.runsPerBallInningsHistory = [1, 0, 6, 2, 10, 4];
    }

    private sealed class Driver : Component
    {
        public ScreenManager Screens = null!;

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            Screens.ChangeScreen(Screen.SinglePlayerHUD, ScreenType.Replace, false);
            // Two frames pass so that the HUD can come up before the delivery event is raised.
            yield return null;
            yield return null;
            Game.Core.VexaEventHandler.TriggerEvent(Game.Core.EventID.EVENT_BOTH_READY_DELIVERY, null);
            yield return Stage();
            Screens.ChangeScreen(Screen.Pause, ScreenType.Additive_Hide, false);
            yield return Stage();
            Close();
            Screens.ChangeScreen(Screen.OverChange, ScreenType.Additive_Hide, false);
            yield return Stage();
            Close();
            // The innings, the mode and the batting side are switched while no additive screen is
            // open, so the innings-change screen opens on an online match with the local player
            // bowling.
            ScoreTracker.currentInnings = 1;
            GlobalVariables.SetGameMode(GameMode.Multiplayer);
            GlobalVariables.IsLocalPlayerBatting = false;
            Screens.ChangeScreen(Screen.InningsChange, ScreenType.Additive_Hide, false);
            yield return Stage();
            Close();
            // The tracker lives just for the disconnection stage and is destroyed before the
            // results.
            var tracker = new GameObject("GameOverTracker").AddComponent<GameOverTracker>();
            GlobalVariables.PlayerReconnectTimeOut = 45;
            Screens.ChangeScreen(Screen.DisconnectionPopup, ScreenType.Additive_Hide, false);
            yield return Stage();
            Close();
            Destroy(tracker.GameObject);
            // Back to single player for the save-wicket screen and the level result that follows.
            GlobalVariables.SetGameMode(GameMode.SinglePlayer);
            Screens.ChangeScreen(Screen.SaveWicket, ScreenType.Additive_Hide, false);
            yield return Stage();
            // The chase won off the 20th ball: the second star's 24 balls, not the third's 18.
            (ScoreTracker.interimTeamRuns, ScoreTracker.interimOverallBallsCompleted, ScoreTracker.totalBallsFaced) = (61, 20, 20);
            GameOverTracker.gameResult = GameResult.WIN;
            MatchLinks.Career.UpdateObjectiveStatus(0, 2);
            Screens.ChangeScreen(Screen.SinglePlayerGameOver, ScreenType.Replace, false);
            // Held for 2 × 1.5 = 3 seconds.
            yield return Stage(1.5f);
            GlobalVariables.SetGameMode(GameMode.Multiplayer);
            ScoreTracker.localPlayer["R"] = 41;
            ScoreTracker.localPlayer["W"] = 2;
            ScoreTracker.OpponentPlayer["R"] = 37;
            ScoreTracker.OpponentPlayer["W"] = 3;
            ScoreTracker.localPlayerBowlData.AddRange(["4", "1", "6", "0", "10", "2"]);
            ScoreTracker.opponentPlayerBowlData.AddRange(["1", "1", "10", "4", "0", "6"]);
            Screens.ChangeScreen(Screen.GameOver, ScreenType.Replace, false);
        }

        /// <summary>
        /// Restores normal speed first, so a time scale changed during one stage does not carry
        /// into the next.
        /// </summary>
        private void Close()
        {
            Time.TimeScale = 1f;
            Screens.CloseLastAdditiveScreen();
        }

        /// <summary>
        /// Waits in real time, so a time scale of zero cannot stall the sequence.
        /// </summary>
        private static WaitForSecondsRealtime Stage(float factor = 1f) => new(StageSeconds * factor);
    }
}
