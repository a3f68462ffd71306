using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Tutorials.Practice;

/// <summary>
/// The batting tutorial's bowled ball. Each stage names its delivery: at the bowler's release
/// frame the ball is reset beside the release point and plays that clip; in the hitting stages
/// it halts at the clip's stop point and waits there to be hit, in the later target stages it
/// runs on to the keeper. In the shot-practice stages it stands still at the stage's spot and
/// pulses; in every other stage it is hidden.
/// </summary>
public sealed class TutorialBall2Controller : TutorialListener
{
    public const float PulseScale = 10f;
    public const float PulseSeconds = 0.3f;
    public const int PulseLoops = 6;

    public Animator? _animator { get; set; }
    public GameObject? ball2 { get; set; }
    public Tween? ballTween { get; private set; }
    public int currentStage { get; private set; }
    public bool hasBallPaused { get; private set; }
    public bool doesStageRequireBallPause { get; private set; }
    public float ballSpeedStage_23_24 { get; set; } = 0.8f;
    public float normalizedPausePointForStage_5 { get; set; } = 0.645f;
    public float normalizedPausePointForStage_19 { get; set; } = 0.66f;
    public float normalizedPausePointForStage_20 { get; set; } = 0.66f;
    public float normalizedPausePointForStage_21 { get; set; } = 0.64f;
    public float normalizedPausePointForStage_Temp { get; private set; }

    /// <summary>The clip playing in this delivery, so the stop check reads its time and not a state left from before.</summary>
    public string? armedClip { get; private set; }

    /// <summary>World spots of the still ball in the shot-practice stages.</summary>
    public static readonly IReadOnlyDictionary<int, Vector3> StaticSpots = new Dictionary<int, Vector3>
    {
        [6] = new(0.62f, 1.8f, -0.5f),
        [7] = new(0.1f, 0.65f, 1.12f),
        [9] = new(0.81f, 1.1f, -0.46f),
        [10] = new(0.6f, 0.2f, -0.33f),
        [11] = new(-0.5f, 1.1f, 1.15f),
        [12] = new(-0.5f, 0.5f, 1.37f),
        [13] = new(-0.5f, 2f, 1f),
    };

    /// <summary>The delivery of a bowled stage, or null for a stage in which nothing is bowled.</summary>
    public static string? ClipOfStage(int stage) => stage switch
    {
        5 => TutorialDeliveryClips.DelivPull,
        19 or 24 => TutorialDeliveryClips.LegShot,
        20 or 23 => TutorialDeliveryClips.OffShot,
        21 or 25 => TutorialDeliveryClips.CutShot,
        _ => null,
    };

    /// <summary>This stage's delivery has stopped at its stop point and waits for the bat.</summary>
    public bool IsWaitingToBeHit => doesStageRequireBallPause && hasBallPaused;

    /// <summary>The visible model the clips move, the ball's first child.</summary>
    public Transform? Model => ball2 is { Transform.ChildCount: > 0 } ? ball2.Transform.GetChild(0) : null;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        OnStageStart(TutorialStageStart_X),
        (EventID.EVENT_BOWLER_AT_RELEASE_FRAME, Callback_Bowler_At_Release_Frame),
    ];

    protected override void Update()
    {
        if (!doesStageRequireBallPause || hasBallPaused || _animator is null || !_animator.Enabled) return;
        var state = _animator.GetCurrentAnimatorStateInfo(0);
        if (!state.IsName(armedClip ?? "") || state.NormalizedTime < normalizedPausePointForStage_Temp) return;
        Log.Warning($"TutorialBall2Controller, Pause Point:{state.NormalizedTime}");
        hasBallPaused = true;
        _animator.Speed = 0f;
        _animator.Enabled = false;
    }

    public void ToggleBall2(bool show)
    {
        ball2?.SetActive(show);
        Model?.GameObject.SetActive(show);
    }

    private void TutorialStageStart_X(int stage)
    {
        doesStageRequireBallPause = false;
        currentStage = stage;
        if (StaticSpots.TryGetValue(stage, out var spot)) ShowStill(spot);
        else if (stage != 5) ToggleBall2(false);
    }

    private void ShowStill(Vector3 spot)
    {
        ToggleBall2(true);
        _animator?.Enabled = false;
        if (Model is not { } model) return;
        model.Position = spot;
        Pulse(model);
    }

    /// <summary>Three grow-and-shrink cycles; the tween is made once and restarted at every still stage.</summary>
    private void Pulse(Transform model)
    {
        ballTween ??= model.TweenScale(Vector3.One * PulseScale, PulseSeconds)
            .SetLoops(PulseLoops, LoopType.Yoyo).SetAutoKill(false).Paused();
        ballTween.Restart();
    }

    private void Callback_Bowler_At_Release_Frame(object? _)
    {
        if (ClipOfStage(currentStage) is not { } clip) return;
        hasBallPaused = false;
        doesStageRequireBallPause = StopPoint(currentStage) is not null;
        normalizedPausePointForStage_Temp = StopPoint(currentStage) ?? 0f;
        Reset();
        ToggleBall2(true);
        if (currentStage is 23 or 24) _animator?.Speed = ballSpeedStage_23_24;
        armedClip = clip;
        _animator?.SetTrigger(clip);
    }

    /// <summary>The stop point of a hitting stage, or null for a delivery that runs on.</summary>
    private float? StopPoint(int stage) => stage switch
    {
        5 => normalizedPausePointForStage_5,
        19 => normalizedPausePointForStage_19,
        20 => normalizedPausePointForStage_20,
        21 => normalizedPausePointForStage_21,
        _ => null,
    };

    /// <summary>
    /// Back beside the release point with the state machine started afresh, so no state or time
    /// left from the last delivery is read by the stop check before the new clip begins.
    /// </summary>
    private void Reset()
    {
        Model?.Position = TutorialDeliveryClips.ResetPosition;
        if (_animator is null) return;
        _animator.RuntimeAnimatorController = _animator.RuntimeAnimatorController;
        _animator.Speed = 1f;
        _animator.Enabled = true;
    }
}
