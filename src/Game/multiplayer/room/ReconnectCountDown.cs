using System.Globalization;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Multiplayer;

/// <summary>
/// The seconds left for a rejoin, shown on the disconnection popup inside a match: one tick per
/// second of real time (it runs while the match is frozen), "45", "44", … "1", then the time-out.
/// It counts from the opponent's window while this client is still connected (the opponent
/// dropped), else from the local player's window (45 s less any pause).
/// </summary>
public sealed class ReconnectCountDown : Component
{
    private const float TickSeconds = 1f;

    private bool _isTimerZero;
    private CancellationTokenSource? _run;

    public Text? timerText { get; set; }

    /// <summary>Inside a match the countdown starts when the popup switches the timer on.</summary>
    public bool InMatch { get; set; }

    public bool IsTimerZero => _isTimerZero;

    protected override void OnEnable()
    {
        _isTimerZero = false;
        if (!InMatch) return;
        var connected = MultiplayerMatchHandler.pInstance?.GetIsConnected() ?? false;
        var start = connected ? GlobalVariables.OpponentReconnectTimeOut : GlobalVariables.PlayerReconnectTimeOut;
        _run = new CancellationTokenSource();
        Countdown(start, _run.Token).Forget("ReconnectCountDown.Countdown");
    }

    protected override void OnDisable() => StopRun();

    protected override void OnDestroy() => StopRun();

    private void StopRun()
    {
        _run?.Cancel();
        _run = null;
    }

    private async Task Countdown(double counter, CancellationToken token)
    {
        GlobalVariables.CommonCounterForDisconnectPopup = 0;
        VexalineUtils.Log("CALLED -- COROUTINE");
        var seconds = counter;
        while (seconds > 0)
        {
            if (timerText is not null) timerText.Value = seconds.ToString(CultureInfo.InvariantCulture);
            await Awaitable.WaitForSecondsRealtimeAsync(TickSeconds, token);
            seconds -= 1;
            GlobalVariables.CommonCounterForDisconnectPopup += 1;
        }
        DefaultDecision();
    }

    public void DefaultDecision()
    {
        if (_isTimerZero) return;
        _isTimerZero = true;
        VexaEventHandler.TriggerEvent(EventID.EVENT_RECONNECTION_TIME_OUT, true);
    }
}
