using System.Collections;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Match;

/// <summary>
/// On the listed career levels, slows the bowled ball to half speed for a moment after the
/// release frame. A count N lets the first ⌊N/2⌋ releases of the scene slow down; −1 every
/// release. On any other level the component removes its object at start.
/// </summary>
public sealed class Ball2AnimatorPauseTime : Component
{
    /// <summary>The one wait this component's routines yield, set to each wait's duration (the scheduler reads it at the yield).</summary>
    private readonly WaitForSeconds _wait = new(0f);

    public const float SlowSpeed = 0.5f;

    public float pauseDelay { get; set; } = 0.6f;
    public float pauseDelayEnd { get; set; } = 1.8f;
    public Animator ballAnim { get; set; } = null!;
    public PauseLevelData[] pauseLevelData { get; set; } = [];

    public float originalAnimSpeed { get; private set; } = 1f;
    public int? tempCount { get; private set; }
    public bool canDoBallPause { get; private set; }

    private PauseLevelData _currentPauseBallLevelData;
    private Coroutine? _running;
    private readonly Callback _release;

    public Ball2AnimatorPauseTime() => _release = Callback_Bowler_At_Release_Frame;

    protected override void Start()
    {
        VexaEventHandler.AddListener(EventID.EVENT_BOWLER_AT_RELEASE_FRAME, _release);
        UpdateLevelValidity();
        if (!canDoBallPause)
        {
            Destroy(GameObject);
            return;
        }
        UpdateCount();
    }

    protected override void OnDestroy()
    {
        VexaEventHandler.RemoveListener(EventID.EVENT_BOWLER_AT_RELEASE_FRAME, _release);
        StopCoroutine(_running);
    }

    public void UpdateLevelValidity()
    {
        var level = GlobalVariables.CurrentSelectedLevelIndex;
        foreach (var entry in pauseLevelData)
        {
            if (entry.levelIndex != level) continue;
            canDoBallPause = true;
            _currentPauseBallLevelData = entry;
            return;
        }
    }

    public void UpdateCount()
    {
        if (_currentPauseBallLevelData.ballCount == -1) return;
        tempCount = tempCount is { } count ? count - 1 : _currentPauseBallLevelData.ballCount;
        if (tempCount < 1) canDoBallPause = false;
    }

    private void Callback_Bowler_At_Release_Frame(object? arg)
    {
        UpdateLevelValidity();
        if (!canDoBallPause) return;
        UpdateCount();
        if (!canDoBallPause) return;
        StopCoroutine(_running);
        _running = StartCoroutine(DelayedPause());
        UpdateCount();
    }

    public IEnumerator DelayedPause()
    {
        yield return _wait.For(pauseDelay);
        originalAnimSpeed = ballAnim.Speed;
        ballAnim.Speed = SlowSpeed;
        yield return _wait.For(pauseDelayEnd - pauseDelay);
        ballAnim.Speed = originalAnimSpeed;
        _running = null;
    }
}
