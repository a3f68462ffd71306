using System.Globalization;
using System.Text;
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Metagame;

/// <summary>
/// Which tournament a career level belongs to, the tournament-aware highest unlocked level, and the
/// reactions to a tournament match: a won final completes its tournament, a loss in an open
/// tournament clears the stars of all its levels and sends the player back to its first level.
/// A tournament's completion is stored, so a loss after a restart never undoes a won tournament.
/// </summary>
public sealed class TournamentManager : Component
{
    public const string CompletedKeyPrefix = "TournamentCompleted_";

    public static TournamentManager? instance { get; private set; }

    public TournamentData tournamentData = TournamentData.CreateDefault();
    public ITournamentCareer career = new PlayerDataTournamentCareer();

    protected override void Awake()
    {
        if (instance is not null && !ReferenceEquals(instance, this) && instance.GameObject != null)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        LoadCompletion();
    }

    protected override void OnEnable()
    {
        if (!ReferenceEquals(instance, this)) return;
        _UpdateHighestUnlockedLevelForTournament();
        VexaEventHandler.AddListener(EventID.EVENT_ON_TOURNAMENT_WIN, Callback_On_TournamentWin);
        VexaEventHandler.AddListener(EventID.EVENT_ON_TOURNAMENT_LOST, Callback_On_TournamentLost);
    }

    protected override void OnDisable()
    {
        VexaEventHandler.RemoveListener(EventID.EVENT_ON_TOURNAMENT_WIN, Callback_On_TournamentWin);
        VexaEventHandler.RemoveListener(EventID.EVENT_ON_TOURNAMENT_LOST, Callback_On_TournamentLost);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // The result screen out of sequence is a developer aid only: on a keyboard A is pressed in play.
    protected override void Update()
    {
        if (Platform.IsDevelopment && Input.GetKeyUp(KeyCode.A))
            ScreenManager.Instance?.ChangeScreen(Screen.SinglePlayerGameOver, ScreenType.Replace, false);
    }

    private static bool IsTournamentLevel(int levelIndex) => levelIndex >= GlobalVariables.FirstTournamentStartingLevelIndex;

    public void _UpdateHighestUnlockedLevelForTournament()
    {
        if (tournamentData.TournamentDetails.FirstOrDefault(t => !t.isCompleted) is { } open)
            GlobalVariables.TournamentHighestUnlockedLevelIndex = open.initialLevel;
        if (GlobalVariables.TournamentHighestUnlockedLevelIndex < GlobalVariables.HighestUnlockedLevelIndex)
            GlobalVariables.TournamentHighestUnlockedLevelIndex = GlobalVariables.HighestUnlockedLevelIndex;
    }

    public int _GetTournamentId() =>
        tournamentData.TournamentDetails.FirstOrDefault(t => t.Holds(GlobalVariables.CurrentSelectedLevelIndex))?.tournamentId ?? -1;

    /// <summary>The name of the tournament holding the highest unlocked level; none before the tournaments.</summary>
    public string? GetTournamentName() =>
        tournamentData.TournamentDetails.FirstOrDefault(t => t.Holds(GlobalVariables.HighestUnlockedLevelIndex))?.tournamentNames;

    /// <summary>The caption of the level's step inside its tournament.</summary>
    public string GetProgressCaption(int levelIndex) => tournamentData.tournamentLevelProgress[TournamentData.Step(levelIndex)];

    /// <summary>"level:fails" for every tournament level played this run, joined by "-".</summary>
    public string GetLevelDataInString()
    {
        var sb = new StringBuilder();
        foreach (var (level, attempts) in GlobalVariables.TrackLevelPlayedAttempts)
        {
            if (sb.Length > 0) sb.Append('-');
            var fails = attempts - GlobalVariables.TrackLevelPlayedWon.GetValueOrDefault(level);
            sb.Append(level.ToString(CultureInfo.InvariantCulture)).Append(':').Append(fails.ToString(CultureInfo.InvariantCulture));
        }
        var text = sb.ToString();
        VexalineUtils.Log("sb : " + text);
        return text;
    }

    public void Callback_On_TournamentWin(object? args)
    {
        var selected = GlobalVariables.CurrentSelectedLevelIndex;
        if (!IsTournamentLevel(selected)) return;
        VexalineUtils.LogError("TournamentManager, win, selected: " + selected + ", highest unlocked: " + GlobalVariables.HighestUnlockedLevelIndex);
        if (selected == GlobalVariables.HighestUnlockedLevelIndex)
            AllAnalyticsManager.instance?.TournamnetProgress("1", StepAnalytics(selected));
        var levelNumber = selected + 1;
        if (GlobalVariables.TrackLevelPlayedWon.TryGetValue(levelNumber, out var won)) GlobalVariables.TrackLevelPlayedWon[levelNumber] = won + 1;
        if (tournamentData.TournamentDetails.FirstOrDefault(t => t.finaleLevel == selected) is not { } finished) return;
        AllAnalyticsManager.instance?.TournamnetComplete(GetLevelDataInString(), finished._tournamentNames);
        MarkCompleted(finished);
        GlobalVariables.TrackLevelPlayedAttempts.Clear();
        GlobalVariables.TrackLevelPlayedWon.Clear();
    }

    public void Callback_On_TournamentLost(object? args)
    {
        var selected = GlobalVariables.CurrentSelectedLevelIndex;
        if (!IsTournamentLevel(selected)) return;
        AllAnalyticsManager.instance?.TournamnetProgress("0", StepAnalytics(selected));
        _LevelDownThePlayer();
        VexalineUtils.Log("Tournament Lost Event Triggered");
    }

    /// <summary>A loss in an open tournament clears the stars of all its levels and restarts it at its first level.</summary>
    public void _LevelDownThePlayer()
    {
        var id = _GetTournamentId();
        if (id < 0 || id >= tournamentData.TournamentDetails.Count) return;
        var t = tournamentData.TournamentDetails[id];
        if (t.isCompleted) return;
        for (var level = t.initialLevel; level <= t.finaleLevel; level++) career.Level(level)?.ResetObjectives();
        career.SaveLevelProgressionData();
        GlobalVariables.TournamentHighestUnlockedLevelIndex = t.initialLevel;
        GlobalVariables.HighestUnlockedLevelIndex = t.initialLevel;
        GlobalVariables.CurrentSelectedLevelIndex = GlobalVariables.HighestUnlockedLevelIndex;
        GlobalVariables.PrevHighestUnlockedLevelIndex = GlobalVariables.HighestUnlockedLevelIndex - 1;
    }

    private string StepAnalytics(int levelIndex) => tournamentData.tournamentLevelProgressAnalytics[TournamentData.Step(levelIndex)];

    private void LoadCompletion()
    {
        foreach (var t in tournamentData.TournamentDetails)
            t.isCompleted |= PreferenceStore.Current.GetInt(CompletedKeyPrefix + t.tournamentId.ToString(CultureInfo.InvariantCulture), 0) == 1;
    }

    private static void MarkCompleted(TournamentStats t)
    {
        t.isCompleted = true;
        PreferenceStore.Current.SetInt(CompletedKeyPrefix + t.tournamentId.ToString(CultureInfo.InvariantCulture), 1);
        PreferenceStore.Current.Save();
    }
}
