/*
 * Drives the career map in a headless host and checks what its start shows for a given saved
 * state: pending rewards, the popup after a win, tutorial hints, the tournament badge, music and
 * pictures. The constructor launches the game over a fresh folder and reaches the map once. Most
 * tests then set preferences, stars and GlobalVariables first and call OpenMapAgain after, because
 * the map's start reads them. PlayStoryFor steps the frames and gathers what the player saw in
 * _seen, and waits have a frame limit with the latest log lines as their failure message.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Field;
using Game.Metagame;
using Game.Presentation;
using Game.Tests.App;
using Game.Tutorials.Bowling;
using Game.Tutorials.Progress;
using Vexaline;
using Vexaline.Qz;
using static Game.Core.PlayerPrefWrapper;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.Career;

/// <summary>
/// The career map's start over the real scenes: a returning player reaches the map, the test
/// sets the saved stars, the markers a closed run left behind and the hand-over from the last
/// scene, and opens the map again, as the game does after a match.
/// </summary>
public sealed class CareerMapStartTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and no stars or
    /// preferences carry over through saved files.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "career-map-start-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();
    private readonly HeadlessHost _host;
    /// <summary>
    /// What StoryPlayer.Act noted, in the order it came up; a test clears it before checking that
    /// nothing replays.
    /// </summary>
    private readonly List<string> _seen = new();

    public CareerMapStartTests()
    {
        // The sink is in place before the launch, so start-up messages are there for Tail if
        // reaching the map fails.
        Log.Sink = _log;
        _host = GameRunStart.Launch(_dataPath);
        GameRunStart.ReachCareerMap(_host, "map-start", Tail);
        // The expected story lines address the player by this name.
        VexaDataCache.Insatnce!.SetName("Asha");
        // Marks the welcome gift as already given, which keeps it out of the tests about other
        // rewards; the tests of the gift itself set this back to false.
        SetPlayerPrefsBool(PlayerPrefKeys.IsRewarded, true);
    }

    public void Dispose()
    {
        // These values are static and outlive the test instance. Left set, they would hand one
        // test's win or onboarding to the next; -1 stands for no win waiting to be shown.
        GlobalVariables.IsPlayerComingFromFirstTimeOnboarding = false;
        GlobalVariables.HasUserFinishedAnyLevel = false;
        GlobalVariables.LastWonLevelIndex = -1;
        GlobalVariables.CanEndStoryModeShown = false;
        ModeProgressionContainer.Current = null;
        BowlingTutorialAnalytics.Reset();
        // The world is taken down before its data folder is deleted, because the game runs over
        // that folder until then.
        GameRunEnd.UnloadAndDispose(_host);
        MatchLinks.Reset();
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    private const string JerseyLine = "line: You bowl as well as you bat, Asha! Pick a jersey. You have earned it.";
    private static readonly string[] JerseyChoice = [JerseyLine, "jersey choice", "shown: Welcome Jersey Reward"];
    private static readonly string[] LevelTenReward =
        ["reward: Level 10 Reward", "pay: YOU CAN NOW HELP COACH TO START REBUILDING THE ACADEMY 2000", "line: The first wall stands again. Thank you, Asha."];

    /// <summary>
    /// Spoken when the level at index 3 is the next one to play, so they follow the jersey choice
    /// in that row and are missing from the rows at index 10.
    /// </summary>
    private static readonly string[] LevelFourOpening =
        ["line: That boy is the investor's son. His father wants the academy's ground.", "line: Money cannot buy a cover drive. Beat them on the field, Asha."];

    /// <summary>
    /// The combined row fixes the order, jersey before story reward. The welcome row expects no
    /// story entries, as that gift shows in the IsRewarded preference instead, and index 2 opens
    /// the bowling tutorial's details rather than a match's.
    /// </summary>
    public static TheoryData<string, int, string[], Screen> PendingRewards => new()
    {
        // what a closed run left pending, highest unlocked level, what the player sees (with the next level's opening lines), the details that open after
        { "jersey", 3, [.. JerseyChoice, .. LevelFourOpening], Screen.Match_Details },
        { "story", 10, LevelTenReward, Screen.Match_Details },
        { "jersey and story", 10, [.. JerseyChoice, .. LevelTenReward], Screen.Match_Details },
        { "welcome", 2, [], Screen.BowlingTutorialMatch_Details },
    };

    [Theory]
    [MemberData(nameof(PendingRewards))]
    public void Rewards_a_closed_run_left_pending_replay_in_turn_and_then_the_details_open_once(string pending, int highest, string[] seen, Screen details)
    {
        // Contains, not equality, so that "jersey and story" sets both pairs of markers. A reward
        // is pending when it is marked as earned but not as collected.
        if (pending.Contains("jersey"))
        {
            SetPlayerPrefsBool(PlayerPrefKeys.IsJerseyRewarded, true);
            SetPlayerPrefsBool(PlayerPrefKeys.IsJerseyRewardCollected, false);
        }
        if (pending.Contains("story"))
        {
            // Indices count from zero, so 9 brings up the "Level 10 Reward".
            SetPlayerPrefsInt(PlayerPrefKeys.StoryModeRewardedLevel, 9);
            SetPlayerPrefsBool(PlayerPrefKeys.StoryModeRewardCollected, false);
        }
        if (pending == "welcome") SetPlayerPrefsBool(PlayerPrefKeys.IsRewarded, false);
        Unlock(highest);

        OpenMapAgain();
        PlayStoryFor(25f);

        Assert.Equal(seen, _seen);
        // Comparing the whole stack also proves that the details opened once and that no other
        // screen was left over them.
        Assert.Equal([Screen.CareerMapStoryModeUI, details], ScreenManager.Instance!.AdditiveScreenStack);
        // The default of true lets the rows without this reward pass, since they never write the
        // marker. IsRewarded below defaults to false, so it has to be stored as true.
        Assert.True(GetPlayerPrefsBool(PlayerPrefKeys.IsJerseyRewardCollected, true));
        Assert.True(GetPlayerPrefsBool(PlayerPrefKeys.StoryModeRewardCollected, true));
        Assert.True(GetPlayerPrefsBool(PlayerPrefKeys.IsRewarded, false));

        // Opens the map a second time with nothing pending. The list is emptied and the details
        // closed first, so whatever turns up now comes from this opening; neither a reward nor the
        // details may appear.
        _seen.Clear();
        ScreenManager.Instance.CloseLastAdditiveScreen();
        OpenMapAgain();
        PlayStoryFor(5f);
        Assert.Empty(_seen);
        Assert.Equal([Screen.CareerMapStoryModeUI], ScreenManager.Instance!.AdditiveScreenStack);
    }

    [Fact]
    public void After_a_frontier_win_the_reward_popup_takes_real_taps_and_the_next_details_follow()
    {
        Unlock(2);
        // Sets up the return from a match just won at index 1. Unlock(2) has given stars to
        // indices 0 and 1, so the win lies directly below the highest unlocked level, 2, and
        // counts as a frontier win.
        GlobalVariables.HasUserFinishedAnyLevel = true;
        GlobalVariables.CurrentSelectedLevelIndex = 1;
        GlobalVariables.CanEndStoryModeShown = true;
        GlobalVariables.LastWonLevelIndex = 1;
        var coins = StoreManager.GetBalance(StoreManager.COINS_ITEM_ID);

        OpenMapAgain();
        var popup = CareerMapStoryModeUI.Instance!.rewardPopup;
        // Waiting for the collect state alone is not enough: the button must also have grown to
        // nearly full size before its centre is clicked.
        Assert.True(_host.RunUntil(() => popup.IsWaitingForCollect && popup.collectButton.Transform.LocalScale.X > 0.9f, 60 * 12), Tail());
        var at = popup.collectButton.ScreenCenter;
        _host.Click(at.X, at.Y);

        Assert.True(_host.RunUntil(() => ScreenManager.Instance!.AdditiveScreenStack.Contains(Screen.BowlingTutorialMatch_Details), 60 * 5), Tail());
        // An exact sum, so a reward paid twice would fail with 1000 more.
        Assert.Equal(coins + 500, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));
        Assert.DoesNotContain(Screen.BlockerScreen, ScreenManager.Instance!.AdditiveScreenStack);
    }

    [Fact]
    public void After_the_batting_tutorial_level_one_starts_behind_its_opening_line_without_details_or_energy()
    {
        GlobalVariables.IsPlayerComingFromFirstTimeOnboarding = true;
        // A leftover selection that the start has to replace: the match must begin at index 0,
        // which is checked below.
        GlobalVariables.CurrentSelectedLevelIndex = 5;
        var lives = LivesManager.Instance!.getCurrentLives();

        OpenMapAgain();
        var dialogue = CareerMapStoryModeUI.Instance!.dialogueController;
        Assert.True(_host.RunUntil(() => dialogue.IsWaitingForTap, 60 * 6), Tail());
        Assert.StartsWith("Welcome to my academy, Asha!", dialogue.coachDialogueText.Value);
        // The opening line is still waiting for a tap, so the match must not have begun behind it,
        // while the onboarding flag is already spent and cannot start the level again.
        Assert.Null(GameCycleManagerBase.Instance);
        Assert.False(GlobalVariables.IsPlayerComingFromFirstTimeOnboarding);

        dialogue.OnSkipButtonClick();
        Assert.True(_host.RunUntil(() => GameCycleManagerBase.Instance is not null, 60 * 10), Tail());
        Assert.Equal(0, GlobalVariables.CurrentSelectedLevelIndex);
        Assert.Equal(lives, LivesManager.Instance!.getCurrentLives());
        // The screen manager may be gone once the match scene runs; that counts as an empty stack.
        Assert.DoesNotContain(Screen.Match_Details, ScreenManager.Instance?.AdditiveScreenStack ?? []);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_last_level_plays_its_final_reward_only_when_it_was_won(bool won)
    {
        // Stars go to indices 0 to 48, so the highest unlocked level is 49 whether or not 49
        // itself is won. The extra star below is therefore what separates the two cases.
        Unlock(49);
        if (won) PlayerDataManager2.Instance!.playerData.levelStats[49].UpdateObjectiveStatus(1);
        GlobalVariables.HasUserFinishedAnyLevel = true;
        GlobalVariables.CurrentSelectedLevelIndex = 49;
        GlobalVariables.CanEndStoryModeShown = true;

        OpenMapAgain();
        PlayStoryFor(8f);

        Assert.Equal(won ? ["reward: Grand Champion"] : [], _seen);
        Assert.Equal(won, GetPlayerPrefsBool(PlayerPrefKeys.IsFinalTournamentJerseyRewarded, false));
        Assert.Contains(Screen.Match_Details, ScreenManager.Instance!.AdditiveScreenStack);
    }

    /// <summary>
    /// 29 is the last level before the tournaments and shows no badge, so its texts stay empty and
    /// are not compared. 30 is the first step of its cup, 37 the third and 49 the fifth.
    /// </summary>
    [Theory]
    [InlineData(29, false, "", "")]
    [InlineData(30, true, "BRONZE CUP", "LEAGUE MATCH 1")]
    [InlineData(37, true, "SILVER CUP", "QUARTER FINAL")]
    [InlineData(49, true, "CHAMPIONS CUP", "FINAL")]
    public void From_the_first_tournament_level_the_badge_sits_by_the_current_level_with_its_name_and_step(int highest, bool shown, string name, string step)
    {
        Unlock(highest);
        OpenMapAgain();
        // The badge appears after a delay, so the check waits one second beyond it.
        _host.RunFor(CareerMapUi.TournamentInfoDelay + 1f);

        var map = CareerMapUi.Instance!;
        Assert.Equal(shown, map.m_currentTournamentObject!.ActiveInHierarchy);
        Assert.Equal(shown, map.m_tournamentInfoBtn!.ActiveInHierarchy);
        if (!shown) return;
        var icon = map._levelIconUi[highest].Transform;
        // Badge and name must hang from the current level's own icon, so that they move with it
        // when the page turns.
        Assert.Same(icon, map.m_currentTournamentObject.Transform.Parent);
        Assert.Same(icon, map.m_currentTournamentName!.Transform.Parent);
        Assert.Equal((name, step), (map.m_currentTournamentName.Value, map.m_currentTournamentLevelProgressText!.Value));
    }

    [Fact]
    public void A_drag_past_half_the_window_or_an_arrow_turns_the_map_a_page()
    {
        // This test uses the map that the constructor reached, on its first page.
        var map = CareerMapUi.Instance!;
        _host.RunFor(1f);
        var from = _host.LevelIcon(2).Rect.ScreenCenter;
        // Six tenths of the window's width is just past the half that turns a page; dragging to
        // the left leads to the next one.
        _host.Drag(from, from - new Vector2(_host.World.ScreenWidth * 0.6f, 0f), 20);
        _host.Step(30);
        Assert.Equal(1, map.currentPage);
        // An icon of the second page must be inside the window, which shows that the content moved
        // and not just the page number.
        Assert.InRange(_host.LevelIcon(7).Rect.ScreenCenter.X, 0f, _host.World.ScreenWidth);

        _host.Tap(_host.Named("PreviousPage"));
        _host.Step(30);
        Assert.Equal(0, map.currentPage);
        Assert.Equal(from, _host.LevelIcon(2).Rect.ScreenCenter);
    }

    [Fact]
    public void The_bowling_hint_holds_the_map_and_masks_all_but_the_bowling_level_whose_tap_clears_it_and_opens_its_details()
    {
        var (map, hint, timer) = ShowBowlingHint();
        // The popup counts as shown before it has risen, so its slider still stands at the bottom
        // here.
        Assert.Equal(0f, hint.slider.Value);
        _host.RunFor(BowlingTutorialCareermapCoachDrona.HoldDelay + 0.1f);
        Assert.False(map.scrollSnap!.Enabled);
        var pages = map.scrollSnap.Content!.AnchoredPosition;
        var from = _host.LevelIcon(2).Rect.ScreenCenter;
        _host.PointerDown(from.X, from.Y);
        _host.Step();
        // Moves 60 pixels a frame, eleven times, to 660 from the start, and the release comes at
        // 700. Small steps make it a real drag rather than one jump.
        for (var x = from.X - 60f; x > from.X - 700f; x -= 60f)
        {
            _host.PointerMove(x, from.Y);
            _host.Step();
        }
        // Compared while the pointer is still down, because a release could snap the page back and
        // hide that it had moved.
        Assert.Equal(pages, map.scrollSnap.Content.AnchoredPosition);
        _host.PointerUp(from.X - 700f, from.Y);
        _host.Step(30);
        Assert.Equal(0, map.currentPage);

        // HoldDelay has already passed, so it is taken off the time the popup needs to rise. The
        // timer has then started but not run out, hence the open range below.
        _host.RunFor(CoachPopup.RiseDelay + CareerMapUi.BowlingSliderTime - BowlingTutorialCareermapCoachDrona.HoldDelay);
        Assert.Equal(CoachPopup.RiseTo, hint.slider.Value, 0.001f);
        Assert.InRange(timer.slider.Value, 0.01f, 0.99f);

        // Level index 1 lies under the mask, so its tap must open nothing and leave the hint as it
        // is.
        _host.Tap(_host.LevelIcon(1).Rect);
        _host.RunFor(0.2f);
        Assert.Equal([Screen.CareerMapStoryModeUI], ScreenManager.Instance!.AdditiveScreenStack);

        _host.Tap(_host.LevelIcon(2).Rect);
        Assert.True(_host.RunUntil(() => ScreenManager.Instance!.AdditiveScreenStack.Contains(Screen.BowlingTutorialMatch_Details), 120), Tail());
        Assert.False(hint.IsShown);
        Assert.False(map.buttonMask!.GameObject.ActiveSelf);
        Assert.True(map.scrollSnap.Enabled);
        // Runs for the timer's full length after the tap. The tutorial scene stays unloaded, which
        // proves that the tap stopped the timer and did not merely hide it.
        _host.RunFor(TimerSliderSaga.Wait + TimedFill.FillTime);
        Assert.False(_host.World.Scenes.IsLoaded(VexalineStrings.OnboardingBowlingScene));
        Assert.Contains(Screen.BowlingTutorialMatch_Details, ScreenManager.Instance.AdditiveScreenStack);
    }

    [Fact]
    public void The_bowling_hint_left_alone_takes_the_player_into_the_bowling_tutorial_when_its_timer_runs_out()
    {
        // Clears any earlier analytics run, so the one found at the end must have been started by
        // the tutorial scene.
        BowlingTutorialAnalytics.Reset();
        var (_, hint, timer) = ShowBowlingHint();
        // Stops 0.2 seconds short of the timer's end to show that the scene does not load early.
        _host.RunFor(TimerSliderSaga.Wait + TimedFill.FillTime - 0.2f);
        Assert.False(_host.World.Scenes.IsLoaded(VexalineStrings.OnboardingBowlingScene));
        Assert.True(_host.RunUntil(() => _host.World.Scenes.IsLoaded(VexalineStrings.OnboardingBowlingScene), 600), Tail());
        Assert.Equal(1f, timer.slider.Value);
        Assert.False(hint.IsShown);
        // No details popup began the tutorial's analytics run, so the scene begins its own.
        Assert.True(_host.RunUntil(() => BowlingTutorialAnalytics.IsRunStarted, 120), Tail());
        Assert.Contains("BowlingTutorialAnalytics: the tutorial started without a run; starting one", _log.Messages);
    }

    /// <summary>A player whose next level is the bowling tutorial opens the map.</summary>
    private (CareerMapUi Map, CoachPopup Hint, TimerSliderSaga Timer) ShowBowlingHint()
    {
        // Stars on indices 0 and 1 make index 2, the bowling tutorial, the next level.
        Unlock(2);
        OpenMapAgain();
        var map = CareerMapUi.Instance!;
        // Returns as soon as the popup shows, so callers can measure their delays from that
        // moment.
        Assert.True(_host.RunUntil(() => map.bowlingTutorialDronaPopup!.IsShown, 120), Tail());
        var hint = map.bowlingTutorialDronaPopup!;
        return (map, hint, hint.GetComponent<TimerSliderSaga>()!);
    }

    /// <summary>
    /// Both conditions are needed: level index 4 must be unlocked, as 3 is too early, and no step
    /// after Step1 may be done yet.
    /// </summary>
    public static TheoryData<MvpTutorialStep, int, bool> OnlineHints => new()
    {
        // online onboarding step done, highest unlocked level, the hint shows
        { MvpTutorialStep.Step1, 4, true },
        { MvpTutorialStep.Step1, 3, false },
        { MvpTutorialStep.Step2, 4, false },
    };

    [Theory]
    [MemberData(nameof(OnlineHints))]
    public void The_online_hint_shows_until_the_onboarding_has_begun_and_its_play_button_records_the_next_step(MvpTutorialStep step, int highest, bool shown)
    {
        var sent = new List<byte[]>();
        SetPlayerPrefsInt(PlayerPrefKeys.MvpOnboardingCompletedStep, (int)step);
        // The container gets a delegate that keeps each payload in the list, so the test can count
        // what would be sent. It is set before the map opens, because the hint depends on its
        // step.
        ModeProgressionContainer.Current = new ModeProgressionContainer((payload, _) => sent.Add(payload));
        Unlock(highest);
        OpenMapAgain();
        _host.RunFor(1.5f);

        var hint = CareerMapUi.Instance!.multiplayerTutorialDronaPopup!;
        Assert.Equal(shown, hint.IsShown);
        if (!shown) return;
        _host.Tap(_host.Named("PlayOnline"));
        Assert.False(hint.IsShown);
        Assert.Equal(MvpTutorialStep.Step2, ModeProgressionContainer.Current.GetCurrentCompletedMvpOnboardingStep());
        Assert.Single(sent);
    }

    [Fact]
    public void Reward_boxes_open_once_the_player_is_past_them_and_the_welcome_gift_once_it_is_given()
    {
        SetPlayerPrefsBool(PlayerPrefKeys.IsRewarded, false);
        Unlock(4);
        OpenMapAgain();
        var map = CareerMapUi.Instance!;
        // Two frames are enough to lay out the boxes but come before the welcome gift is given, so
        // its picture is still the closed one.
        _host.Step(2);
        Assert.Same(map.rewardSprite[0], map.rewardImage!.Sprite);
        // Keyed by the level each box follows; two boxes after the same level would throw here.
        // With level 4 the highest, the boxes after 1 and 3 are open and those after 9 and 29
        // closed.
        var covers = map.rewardBoxList.ToDictionary(b => b.afterLevel, b => b.coverImg!.Sprite);
        Assert.Same(map.rewardSprite[1], covers[1]);
        Assert.Same(map.rewardSprite[1], covers[3]);
        Assert.Same(map.rewardBagSprite[0], covers[9]);
        Assert.Same(map.rewardSprite[0], covers[29]);

        // The gift is handed over while the map stays open, and its picture has to change without
        // another opening.
        PlayStoryFor(3f);
        Assert.True(GetPlayerPrefsBool(PlayerPrefKeys.IsRewarded, false));
        Assert.Same(map.rewardSprite[1], map.rewardImage.Sprite);
    }

    [Fact]
    public void The_replay_button_opens_the_batting_tutorial_once_however_often_it_is_tapped()
    {
        var loads = new List<string>();
        _host.World.Scenes.SceneLoaded += (scene, _) => loads.Add(scene.Name);
        _host.Tap(_host.Named("ReplayTutorialButton"));
        // The second tap comes before the scene has loaded, when the button could still start a
        // second load.
        _host.Tap(_host.Named("ReplayTutorialButton"));

        Assert.True(_host.RunUntil(() => _host.World.Scenes.IsLoaded(VexalineStrings.OnboardingScene), 300), Tail());
        // Half a second more, so that a second load would also be recorded.
        _host.Step(30);
        Assert.Equal([VexalineStrings.OnboardingScene], loads);
    }

    /// <summary>
    /// Indices 5 to 9 have a tune of their own; the rows on either side of each limit, 4 and 5, 9
    /// and 10, pin down where it changes.
    /// </summary>
    [Theory]
    [InlineData(0, VexaAudioClip.AUDIO_CLIP_SAGAMAP_DEFAULT)]
    [InlineData(4, VexaAudioClip.AUDIO_CLIP_SAGAMAP_DEFAULT)]
    [InlineData(5, VexaAudioClip.AUDIO_CLIP_SAGAMAP_BG_6_8)]
    [InlineData(9, VexaAudioClip.AUDIO_CLIP_SAGAMAP_BG_6_8)]
    [InlineData(10, VexaAudioClip.AUDIO_CLIP_SAGAMAP_DEFAULT)]
    public void The_map_tune_follows_the_highest_unlocked_level(int highest, VexaAudioClip music) =>
        Assert.Equal(music, CareerMapStart.MusicFor(highest));

    [Fact]
    public void The_background_shows_the_picture_of_the_highest_unlocked_level()
    {
        Unlock(7);
        OpenMapAgain();
        _host.RunFor(1f);
        var background = _host.World.FindObjectsOfType<CareerMapUpdater>(false).Single();
        Assert.Same(background.careerMapSprites[7], background.careerMapImg.Sprite);
        // One picture for each level keeps the index valid up to the last level.
        Assert.Equal(GlobalVariables.TotalLevelsInGame, background.careerMapSprites.Length);
    }

    /// <summary>
    /// Gives three stars to each level below the given index, which makes that index the first
    /// without a star and so the highest unlocked. It can raise progress but not lower it, since
    /// stars are not taken back.
    /// </summary>
    private static void Unlock(int highest)
    {
        var stats = PlayerDataManager2.Instance!.playerData.levelStats;
        for (var i = 0; i < highest; i++) stats[i].UpdateObjectiveStatus(3);
        PlayerDataManager2.Instance.SaveLevelProgressionData();
    }

    private void OpenMapAgain()
    {
        // Single throws unless exactly one career map scene is loaded, so the map must have been
        // reached before this is called.
        var map = _host.World.Scenes.LoadedScenes.Single(s => s.Name == VexalineStrings.SagaMapScene);
        _host.World.Scenes.UnloadSceneAsync(map);
        // Lets the old scene go before the new one loads; an Instance still set by the old map
        // would satisfy the wait below at once.
        _host.Step(2);
        PersistentSceneManager.Instance!.LoadMainMenu(VexalineStrings.SagaMapScene);
        Assert.True(_host.RunUntil(() => CareerMapUi.Instance is not null && CareerMapStoryModeUI.Instance is not null, 120), Tail());
    }

    private void PlayStoryFor(float seconds)
    {
        // Counts 60 frames to a second, so 25 seconds are 1500 steps. Frames without a story
        // screen count too, which keeps the length the same whatever the map shows.
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            _host.Step();
            if (CareerMapStoryModeUI.Instance is { } story) StoryPlayer.Act(story, _seen);
        }
    }

    /// <summary>
    /// As an assertion message this is built after the wait beside it has ended, so it includes
    /// what was logged during that wait.
    /// </summary>
    private string Tail() => string.Join("\n", _log.Messages.TakeLast(25));
}
