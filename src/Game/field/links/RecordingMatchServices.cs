using Game.Engagement;
using System.Globalization;

namespace Game.Field;

/// <summary>
/// Reports, sounds and the online handler when nothing real is attached: each call is kept as
/// one line of text ("PlaySFX AUDIO_CLIP_OVER_CHANGE"), so a headless run can be read back.
/// </summary>
public sealed class RecordingMatchServices : IMatchReports, IMatchSounds, IOnlineMatch
{
    private readonly List<string> _calls = new();

    public IReadOnlyList<string> Calls => _calls;

    public int CountOf(string call) => _calls.Count(c => c == call);

    public bool IsGameStarted { get; set; }

    public void UpdateInningsEndReason(InningsEndReason reason, bool force) => Add(nameof(UpdateInningsEndReason), reason, force);
    public void UpdateMatchEndEventOutcome(int outcome, bool isWicketOut) => AddEveryBall(nameof(UpdateMatchEndEventOutcome), outcome, isWicketOut);
    public void RecordMatchCompleted(int levelNumber, int win, int stars) => Add(nameof(RecordMatchCompleted), levelNumber, win, stars);
    public void RecordMultiplayerMatchCompleted(GameResult result) => Add(nameof(RecordMultiplayerMatchCompleted), result);
    public void UpdateMatchCount(bool won) => Add(nameof(UpdateMatchCount), won);
    public void UpdateMultiplayerMatchCount(bool won) => Add(nameof(UpdateMultiplayerMatchCount), won);
    public void StoreData(Dictionary<string, object> gameOverData) => Add(nameof(StoreData), gameOverData["gameResult"]);
    public void PlaySFX(string clipId) => Add(nameof(PlaySFX), clipId);
    public void PlaySfxBasedOnRuns(int outcome) => AddEveryBall(nameof(PlaySfxBasedOnRuns), outcome, null);
    public void SendReadyDelivery(bool changeMaster) => Add(nameof(SendReadyDelivery), changeMaster);
    public void LeaveRoom() => Add(nameof(LeaveRoom));

    public void SendBowlingDataType(int bowlerDataType)
    {
        Add(nameof(SendBowlingDataType), bowlerDataType);
        Game.Core.VexaEventHandler.TriggerEvent(Game.Core.EventID.EVENT_UPDATE_BOWLER_TYPE, EventPayload.Table(("BowlerDataType", bowlerDataType)));
    }

    /// <summary>The lines of the calls made every ball, written once per value: a ball's call keeps the same text as the last ball's with that value.</summary>
    private readonly Dictionary<(string Name, int Value, bool? Flag), string> _everyBallLines = new();

    private void Add(string name, params object[] args) => _calls.Add(Line(name, args));

    private void AddEveryBall(string name, int value, bool? flag)
    {
        var key = (name, value, flag);
        if (!_everyBallLines.TryGetValue(key, out var line))
            _everyBallLines[key] = line = flag is { } f ? Line(name, value, f) : Line(name, value);
        _calls.Add(line);
    }

    private static string Line(string name, params object[] args) =>
        args.Length == 0 ? name : name + " " + string.Join(" ", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)));
}
