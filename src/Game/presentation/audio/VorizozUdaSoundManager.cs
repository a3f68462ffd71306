using Engine;
using Game.Core;
using Game.Match;
using static Game.Presentation.VexaAudioClip;

namespace Game.Presentation;

/// <summary>
/// The sound of a match: the stadium ambience while enabled, the delivery's run-up, shot, stumps,
/// keeper and movement-stick sounds from the bus, and the crowd and commentary the score keeper,
/// the hit ball, the cut-scene and the result screens ask for directly. Every sound is an effect;
/// without an audio container nothing plays, but vibrations are still asked for.
/// </summary>
public sealed class VorizozUdaSoundManager : EventListenerComponent
{
    private static readonly InstanceSlot<VorizozUdaSoundManager> Slot = new();

    /// <summary>Crowd clip and commentary for r = 1, 2, 3, by outcome code 0 to 4.</summary>
    private static readonly (VexaAudioClip Crowd, VexaAudioClip[] Commentary)[] RunOutcomes =
    [
        (AUDIO_OUTCOME_CROWD_0, [AUDIO_OUTCOME_COMM_0, AUDIO_OUTCOME_COMM_0, AUDIO_OUTCOME_COMM_1]),
        (AUDIO_OUTCOME_CROWD_1, [AUDIO_OUTCOME1_COMM_0, AUDIO_OUTCOME1_COMM_0, AUDIO_OUTCOME1_COMM_1]),
        (AUDIO_OUTCOME_CROWD_2, [AUDIO_OUTCOME2_COMM_0, AUDIO_OUTCOME2_COMM_0, AUDIO_OUTCOME2_COMM_1]),
        (AUDIO_OUTCOME_CROWD_3, [AUDIO_OUTCOME3_COMM_0, AUDIO_OUTCOME3_COMM_0, AUDIO_OUTCOME3_COMM_1]),
        (AUDIO_OUTCOME_CROWD_4, [AUDIO_OUTCOME4_COMM_0, AUDIO_OUTCOME4_COMM_1, AUDIO_OUTCOME4_CELEB_MUSIC]),
    ];

    /// <summary>Commentary for r = 1, 2, 3, by the count of sixes in a row (1 to 3).</summary>
    private static readonly VexaAudioClip[][] SixStreak =
    [
        [AUDIO_OUTCOME6_COMM_0, AUDIO_OUTCOME6_COMM_1, AUDIO_OUTCOME6_CELEB],
        [AUDIO_COMM_SIX_2_TIMES, AUDIO_COMM_SIX_2_TIMES, AUDIO_MUSIC_SIX_2_TIMES_],
        [AUDIO_COMM_SIX_3_TIMES, AUDIO_COMM_SIX_3_TIMES, AUDIO_MUSIC_SIX_3_TIMES],
    ];

    private static readonly VexaAudioClip[] CaughtOutCommentary = [AUDIO_CLIP_CAUGHTOUT_COMM1, AUDIO_CLIP_CAUGHTOUT_COMM2, AUDIO_CLIP_CAUGHTOUT_COMM3];

    public static VorizozUdaSoundManager? Instance => Slot.Get();

    /// <summary>The score keeper's strike and six streak.</summary>
    public IScoreSoundState Score { get; set; } = new HeldScoreSoundState();

    protected override void Awake() => Slot.Set(this);

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT, Callback_Bowler_Runner_AnimationReady),
        (EventID.EVENT_BOWLER_AT_RELEASE_FRAME, Callback_Bowler_Release_Ball),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, Callback_Ball2_Contact_With_Bat),
        (EventID.EVENT_BALL2_CONTACT_WITH_STUMP, Callback_Ball2_Contact_With_Stump),
        (EventID.EVENT_BALL2_AT_END_FRAME, Callback_Ball2_At_End_Frame),
        (EventID.EVENT_ON_MOVEMENT_JOYSTICK_DOWN, Callback_On_Movement_Joystick_Down),
        (EventID.EVENT_ON_MOVEMENT_JOYSTICK_UP, Callback_On_Movement_Joystick_Up),
    ];

    protected override void OnEnable()
    {
        base.OnEnable();
        Play(AUDIO_CLIP_STADIUM_AMBIENCE, 0.4f, true);
    }

    protected override void OnDisable()
    {
        Stop(AUDIO_CLIP_STADIUM_AMBIENCE);
        base.OnDisable();
    }

    /// <summary>Crowd and commentary for the outcome code just counted, and the streak of sixes.</summary>
    public void PlaySfxBasedOnRuns(int lastBallOutcome)
    {
        var r = Platform.Random.Range(1, 4);
        if (lastBallOutcome is >= 0 and <= 4)
        {
            var (crowd, commentary) = RunOutcomes[lastBallOutcome];
            Play(crowd);
            Play(commentary[r - 1]);
            Score.SixStreakCounter = 0;
        }
        else if (lastBallOutcome == 6) PlaySix(r);
    }

    /// <summary>Caught out: the crowd, then commentary 1, 2 or 3 by <paramref name="chance"/> (none for other values).</summary>
    public void PlaySFX(int chance)
    {
        Play(AUDIO_CLIP_CAUGHTOUT_SFX_CROWD, 0.5f);
        if (chance is >= 1 and <= 3) Play(CaughtOutCommentary[chance - 1]);
    }

    public void PlayGameOverUiVictorySound() => Play(AUDIO_CLIP_VICTORY);
    public void PlayGameOverUiDefeatSound() => Play(AUDIO_CLIP_DEFEAT);
    public void StopGameOverUiVictorySound() => Stop(AUDIO_CLIP_VICTORY);
    public void STopGameOverUiDefeatSound() => Stop(AUDIO_CLIP_DEFEAT);
    public void PlayGameOverUiSound() => Play(AUDIO_CLIP_CROWD_ClAP);
    public void PlayCrowdDisappointed() => Play(AUDIO_CLIP_CROWD_OH);
    public void PlayCrowdHappy() => Play(AUDIO_CLIP_CROWD6_REACTION);

    private void PlaySix(int r)
    {
        Play(AUDIO_OUTCOME_CROWD_6);
        Vibrate();
        var count = ++Score.SixStreakCounter;
        if (count is < 1 or > 3) return;
        if (count >= 2) Vibrate();
        Play(SixStreak[count - 1][r - 1]);
        if (count == 3) Score.SixStreakCounter = 0;
    }

    private void Callback_Bowler_Runner_AnimationReady(object? _) => Play(AUDIO_CLIP_BOWLER_RUNNERUP, 0.5f);

    private void Callback_Bowler_Release_Ball(object? _) => Stop(AUDIO_CLIP_BOWLER_RUNNERUP);

    private void Callback_Ball2_Contact_With_Bat(object? payload)
    {
        if (!HitPayload.TryGetContactQuality(payload, out var quality)) return;
        Play(AUDIO_CLIP_SHOT_SOUND);
        switch (quality)
        {
            case ContactQuality.Contact_Quality_0: Play(AUDIO_CLIP_CROWD2_3REACTION, 0.2f); break;
            case ContactQuality.Contact_Quality_1: Play(AUDIO_CLIP_CROWD2_3REACTION, 0.3f); break;
            default: Play(AUDIO_CLIP_CROWD6_REACTION, 0.3f); break;
        }
    }

    private void Callback_Ball2_Contact_With_Stump(object? _)
    {
        Vibrate();
        Play(AUDIO_BATSMAN_OUT_STUMPS);
        Play(AUDIO_OUTCOME_CROWD_6);
        var second = Platform.Random.Range(0, 2) == 1;
        Play(Score.isPlayer1OnStrike
            ? second ? AUDIO_BATSMAN_OUT_COMM_2 : AUDIO_BATSMAN_OUT_COMM_1
            : second ? AUDIO_RUNNER_OUT_COMM_2 : AUDIO_RUNNER_OUT_COMM_1);
    }

    private void Callback_Ball2_At_End_Frame(object? _) => Play(AUDIO_CLIP_THUMP_SOUND);

    private void Callback_On_Movement_Joystick_Down(object? _) => Play(AUDIO_CLIP_LEFT_JOYSTICK, 0.8f, true);

    private void Callback_On_Movement_Joystick_Up(object? _) => Stop(AUDIO_CLIP_LEFT_JOYSTICK);

    private static void Play(VexaAudioClip id, float volume = 1f, bool loop = false) => VexaAudioContainer.Instance?.PlaySFX(id, volume, loop);

    private static void Stop(VexaAudioClip id) => VexaAudioContainer.Instance?.StopSFX(id);

    private static void Vibrate() => Haptics.Current.Vibrate();
}
