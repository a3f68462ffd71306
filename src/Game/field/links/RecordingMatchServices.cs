using Game.Engagement;
using System.Globalization;

namespace Game.Field;

/// <summary>
/// Reports, sounds and the online handler when nothing real is attached: each call is kept as
/// one line of text ("PlaySFX AUDIO_CLIP_OVER_CHANGE"), so a headless run can be read back. The
/// latest <see cref="KeptCalls"/> are kept, in a ring made once: a long headless run neither
/// grows without end nor allocates for a line it has written before.
/// </summary>
public sealed class RecordingMatchServices : IMatchReports, IMatchSounds, IOnlineMatch
{
    /// <summary>Calls kept, some hundreds of overs' worth.</summary>
    public const int KeptCalls = 4096;

    private readonly Engine.RecentItems<string> _calls = new(KeptCalls);

    /// <summary>
    /// Writes the every-ball lines of each outcome a ball can have, and the line of every clip's
    /// sound, before the first ball: the first over's end or the first wicket comes late in a match.
    /// </summary>
    public RecordingMatchServices()
    {
        foreach (var outcome in ScoreTracker.OutcomeCodes)
        {
            EveryBallLine(nameof(PlaySfxBasedOnRuns), outcome, null);
            EveryBallLine(nameof(UpdateMatchEndEventOutcome), outcome, false);
            EveryBallLine(nameof(UpdateMatchEndEventOutcome), outcome, true);
        }
        foreach (var clip in Enum.GetValues<Game.Presentation.VexaAudioClip>()) SoundLine(Game.Presentation.ProceduralSoundSet.ClipName(clip));
    }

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
    public void PlaySFX(string clipId) => AddSound(clipId);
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

    /// <summary>The sound lines, written once per clip.</summary>
    private readonly Dictionary<string, string> _soundLines = new();

    private void Add(string name, params object[] args) => _calls.Add(Line(name, args));

    private void AddSound(string clipId) => _calls.Add(SoundLine(clipId));

    private string SoundLine(string clipId)
    {
        if (!_soundLines.TryGetValue(clipId, out var line)) _soundLines[clipId] = line = Line(nameof(PlaySFX), clipId);
        return line;
    }

    private void AddEveryBall(string name, int value, bool? flag) => _calls.Add(EveryBallLine(name, value, flag));

    private string EveryBallLine(string name, int value, bool? flag)
    {
        var key = (name, value, flag);
        if (!_everyBallLines.TryGetValue(key, out var line))
            _everyBallLines[key] = line = flag is { } f ? Line(name, value, f) : Line(name, value);
        return line;
    }

    private static string Line(string name, params object[] args) =>
        args.Length == 0 ? name : name + " " + string.Join(" ", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)));
}
