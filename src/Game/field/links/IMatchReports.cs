namespace Game.Field;

/// <summary>Why an innings ended, with the analytics manager's values.</summary>
public enum InningsEndReason
{
    nil = 0,
    bowled_out = 1,
    caught_out = 2,
    out_of_balls = 3,
}

/// <summary>
/// The records the match flow hands on: analytics, the stored match counts of the user
/// properties and the online statistics.
/// </summary>
public interface IMatchReports
{
    void UpdateInningsEndReason(InningsEndReason reason, bool force);
    void UpdateMatchEndEventOutcome(int outcome, bool isWicketOut);
    void RecordMatchCompleted(int levelNumber, int win, int stars);
    void RecordMultiplayerMatchCompleted(GameResult result);
    void UpdateMatchCount(bool won);
    void UpdateMultiplayerMatchCount(bool won);
    void StoreData(Dictionary<string, object> gameOverData);
}

/// <summary>The match sounds the score keeper asks for.</summary>
public interface IMatchSounds
{
    /// <summary>Plays an effect clip by id once at full volume.</summary>
    void PlaySFX(string clipId);

    /// <summary>The crowd and commentary for an outcome; keeps the six streak.</summary>
    void PlaySfxBasedOnRuns(int outcome);
}

/// <summary>What the online game cycle asks of the realtime match handler.</summary>
public interface IOnlineMatch
{
    void SendReadyDelivery(bool changeMaster);

    /// <summary>Sends the bowler kind chosen at the innings change (0 fast, 1 spin); the handler also announces it locally.</summary>
    void SendBowlingDataType(int bowlerDataType);
    void LeaveRoom();
    bool IsGameStarted { get; set; }
}
