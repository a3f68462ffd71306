/*
 * Moves the start-up bar in queued coroutine steps and announces when it is full. The event
 * callback either queues one step or drops the queue and starts Complete, a scripted run to 1.
 * Both go through SetValue and Step, after which AfterMovement pauses or finishes. They share
 * canWait as a lock: a step takes it before moving the slider, and the next step waits until it is
 * released.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Game.Core;

namespace Game.App;

/// <summary>
/// The start-up loading bar: a scripted progress that the sign-in flow steps (event 120 with
/// false) and completes (event 120 with true). Steps run one at a time, each followed by a short
/// random pause; the bar raises event 121 once when it is full. It runs once per enabling.
/// </summary>
public sealed class LoadingPercentage : EventListenerComponent
{
    public Slider? slider;
    public Text? percentage;
    public string supportedString = "%";

    /// <summary>
    /// Held while a step moves the bar and through the pause after it; Update refreshes the label
    /// only under this flag.
    /// </summary>
    private bool canWait;
    /// <summary>
    /// Set by the completing event, after which further events are ignored until the component is
    /// enabled again.
    /// </summary>
    private bool doNeedtOcomplete;
    private bool loadCompleted;
    private Tween? movement;

    public bool LoadCompleted => loadCompleted;

    private float Bar => slider?.Value ?? 0f;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_TRIGGER_LOADING_PERCENTAGE, Callback_Trigger_Loading_Percentage)];

    protected override void OnEnable()
    {
        loadCompleted = canWait = doNeedtOcomplete = false;
        if (slider is not null) slider.Value = 0f;
        base.OnEnable();
        SetValue(0.1f, 0.5f);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        movement?.Kill();
    }

    protected override void Update()
    {
        if (canWait && !loadCompleted) ShowPercentage();
    }

    /// <summary>The label: the whole percent of the bar followed by the suffix, as "37%".</summary>
    public static string FormatPercentage(float bar, string suffix) =>
        ((int)(bar * 100f)).ToString(CultureInfo.InvariantCulture) + suffix;

    public void SetValue(float value, float duration)
    {
        if (Bar >= 1f) return;
        StartCoroutine(Step(value, duration));
    }

    private IEnumerator Step(float value, float duration)
    {
        yield return WaitUntilStepFree();
        canWait = true;
        if (loadCompleted || Bar >= 1f) yield break;
        // The value was fixed when the step was queued, so an earlier step may have reached it
        // already. Two events at 0.2 both ask for 0.35; the second finds the bar there and goes on
        // to 0.45.
        var target = Bar >= value ? Bar + 0.1f : value;
        movement = slider!.TweenValue(target, duration).SetUnscaled().SetEase(Ease.Linear);
        var done = false;
        // A killed tween counts as done too, or the wait below would not end.
        movement.OnComplete(() => done = true).OnKill(() => done = true);
        yield return new WaitUntil(() => done);
        yield return AfterMovement();
    }

    private IEnumerator AfterMovement()
    {
        if (Bar < 1f)
        {
            ShowPercentage();
            yield return new WaitForSeconds((int)(Platform.Random.Range(0.1f, 1f) * 1000f) / 1000f);
            canWait = false;
            yield break;
        }
        canWait = false;
        ShowPercentage();
        movement?.Kill();
        // Set before the event is raised, so a listener reading LoadCompleted already sees true.
        loadCompleted = true;
        VexaEventHandler.TriggerEvent(EventID.EVENT_TRIGGER_LOADING_DONE, null);
    }

    private void Callback_Trigger_Loading_Percentage(object? arg)
    {
        if (arg is not bool complete)
        {
            Log.Error("LoadingPercentage,Callback_Trigger_Loading_Percentage : the payload is not a bool: " + (arg?.GetType().Name ?? "null"));
            return;
        }
        var v = Bar;
        if (v >= 1f || doNeedtOcomplete) return;
        doNeedtOcomplete = complete;
        if (!complete)
        {
            SetValue(v + 0.15f, 0.5f);
            return;
        }
        // Stopping the coroutines also stops the step that holds canWait, so the lock is released
        // by hand here; otherwise the steps of Complete would wait forever.
        movement?.Kill();
        StopAllCoroutines();
        canWait = false;
        StartCoroutine(Complete(v));
    }

    /// <summary>The number of scripted steps left to reach 1 from the bar's value, in single precision.</summary>
    public static int CompletionSteps(float v) => (int)((1f - v) / 0.3f);

    /// <summary>
    /// Seconds at the pace of an ordinary event step, 0.5 s for each 0.15 of the bar: from 0.25 it
    /// is 0.75 / 0.15 * 0.5 = 2.5 s.
    /// </summary>
    public static float CompletionDuration(float v) => (1f - v) / 0.15f * 0.5f;

    private IEnumerator Complete(float v)
    {
        var r = 1f - v;
        var n = CompletionSteps(v);
        var d = CompletionDuration(v);
        // From 0.05, r is 0.95 and n is 3: the targets are about 0.37, then 0.84, then 1, because
        // t2 + r passes 1 and is capped.
        if (n >= 3)
        {
            var t1 = Math.Min(1f, v + r / 3f);
            SetValue(t1, d / 3f);
            yield return WaitUntilStepFree();
            yield return new WaitForSeconds(0.4f);
            var t2 = Math.Min(1f, t1 + r * 0.5f);
            SetValue(t2, d * 0.5f);
            yield return WaitUntilStepFree();
            yield return new WaitForSeconds(0.5f);
            SetValue(Math.Min(1f, t2 + r), d);
            yield return WaitUntilStepFree();
            yield return new WaitForSeconds(0.2f);
            SetValue(1f, d);
        }
        else if (n == 2)
        {
            yield return WaitUntilStepFree();
            yield return new WaitForSeconds(0.4f);
            // From 0.25, n is 2: the bar goes to 0.35 in 1.25 s, then to 1 in 2.5 s.
            var t1 = v + 0.1f;
            SetValue(t1, d * 0.5f);
            yield return WaitUntilStepFree();
            yield return new WaitForSeconds(0.3f);
            SetValue(Math.Min(1f, t1 + r), d);
            yield return new WaitForSeconds(0.5f);
            SetValue(1f, d);
        }
        else SetValue(1f, d);
    }

    private WaitUntil WaitUntilStepFree() => new(() => !canWait);

    private void ShowPercentage()
    {
        if (percentage is not null) percentage.Value = FormatPercentage(Bar, supportedString);
    }
}
