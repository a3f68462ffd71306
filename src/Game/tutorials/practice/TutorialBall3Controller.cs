using System.Collections;
using Engine;
using Game.Core;

namespace Game.Tutorials.Practice;

/// <summary>
/// Reports the stage after a hit: 3 s after the bat's contact, stages up to 18 are completed; the
/// target stages from 19 on are completed (0.5 s later) when the hit ball entered a wall, and
/// otherwise reported as a failed attempt. One report per attempt: a second contact before the
/// report is ignored, and a wall entered after the report or in an earlier attempt never counts.
/// </summary>
public sealed class TutorialBall3Controller : EventListenerComponent
{
    public const float ReportDelay = 3f;
    public const float TargetHitExtraDelay = 0.5f;
    public const int FirstTargetStage = 19;

    public GameObject? ball3 { get; set; }
    public int tutorialStage { get; private set; }
    public bool collided { get; private set; }

    private Coroutine? _report;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.TUTORIAL_STAGE_START, TutorialStageStart_X),
        (EventID.TUTORIAL_BALL2_CONTACT_WITH_BAT, TutorialBall2ContactWithBat),
    ];

    protected override void OnEnable()
    {
        base.OnEnable();
        SubscribeToWallHits();
    }

    // Also at start: a controller made in code gets its hit ball after its first enable.
    protected override void Start() => SubscribeToWallHits();

    private void SubscribeToWallHits() =>
        ball3?.GetComponent<TutorialBall3CollisionHandler>()?.SubscribeCollisionFunction(CollisionEnterHandler);

    /// <summary>A wall was entered; it counts only while this attempt's report is still due.</summary>
    public void CollisionEnterHandler()
    {
        if (_report is not null) collided = true;
    }

    public void ToggleBall3(bool show) => ball3?.SetActive(show);

    private void TutorialStageStart_X(object? payload)
    {
        ToggleBall3(false);
        if (TutorialStageReader.Read(payload, nameof(TutorialBall3Controller)) is { } stage) tutorialStage = stage;
        StopCoroutine(_report);
        _report = null;
        collided = false;
    }

    private void TutorialBall2ContactWithBat(object? _)
    {
        if (_report is not null) return;
        _report = StartCoroutine(Report());
    }

    private IEnumerator Report()
    {
        yield return new WaitForSeconds(ReportDelay);
        if (tutorialStage < FirstTargetStage) Finish(null);
        else if (!collided) Finish(false);
        else
        {
            yield return new WaitForSeconds(TargetHitExtraDelay);
            Finish(true);
        }
    }

    private void Finish(bool? result)
    {
        _report = null;
        collided = false;
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_COMPLETED, result);
    }
}
