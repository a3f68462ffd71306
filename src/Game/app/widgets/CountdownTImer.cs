/*
 * Restarts the count from StartCount in a coroutine on each enable, and ends in DefaultDecision,
 * which sets _isTimerZero before raising the event so that listeners already see it true.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Game.Core;

namespace Game.App;

/// <summary>Counts 10 to 0 on its text each time it is shown, then raises the time-over event.</summary>
public sealed class CountdownTImer : Component
{
    public const int StartCount = 10;

    private readonly WaitForSeconds _wait = new(1f);
    public float _counter;
    public bool _isTimerZero;
    public Text? timerText;

    protected override void OnEnable()
    {
        _isTimerZero = false;
        _counter = StartCount;
        StartCoroutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        // Writes 10 down to 1 and waits after each; reaching 0 ends the loop without writing it.
        while (_counter > 0)
        {
            if (timerText is not null) timerText.Value = _counter.ToString(CultureInfo.InvariantCulture);
            yield return _wait;
            _counter--;
        }
        DefaultDecision();
    }

    public void DefaultDecision()
    {
        _isTimerZero = true;
        VexaEventHandler.TriggerEvent(EventID.EVENT_TIMEOVER, true);
    }
}
