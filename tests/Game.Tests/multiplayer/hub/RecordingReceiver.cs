/*
 * Turns the hub's callbacks into a queue that a test can await. Each callback passes its own name
 * and argument to Record, which writes the pair to a channel; NextAsync takes the pairs out in the
 * order they were written. A test can therefore check both which callback came and what it
 * carried, even when the callback runs on another thread.
 */
using System.Threading.Channels;
using GameApp.Shared.Hubs;
using GameApp.Shared.MessagePackObjects;

namespace Game.Tests.Multiplayer.Hub;

/// <summary>A hub receiver that keeps every callback, in order, with its argument.</summary>
internal sealed class RecordingReceiver : IGameHubReceiver
{
    /// <summary>
    /// Unbounded, so a callback never waits for the test to read, and callbacks that arrive before
    /// NextAsync is called are kept.
    /// </summary>
    private readonly Channel<(string Callback, object? Argument)> _calls = Channel.CreateUnbounded<(string, object?)>();

    /// <summary>
    /// Removes the entry it returns. With nothing recorded for 5 seconds of real time it throws a
    /// TimeoutException, so a missing callback fails the test instead of hanging it.
    /// </summary>
    public async Task<(string Callback, object? Argument)> NextAsync() => await _calls.Reader.ReadAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(5));

    /// <summary>
    /// Peeks without removing anything, and tells only that no callback is waiting at this moment;
    /// one may still arrive later.
    /// </summary>
    public bool Idle => !_calls.Reader.TryPeek(out _);

    public void OnJoin(MessageResponse message) => Record(nameof(OnJoin), message);

    public void OnFirstTimeJoin(MessageResponse message) => Record(nameof(OnFirstTimeJoin), message);

    public void OnLeave(MessageResponse message) => Record(nameof(OnLeave), message);

    public void OnSendMessage(MessageResponse message) => Record(nameof(OnSendMessage), message);

    public void OnSendChatMessage(string? messageList) => Record(nameof(OnSendChatMessage), messageList);

    public void OnSendMessageBothReadyDelivery(MessageResponse message) => Record(nameof(OnSendMessageBothReadyDelivery), message);

    public void OnSendMessageSelfReadyDelivery(MessageResponse message) => Record(nameof(OnSendMessageSelfReadyDelivery), message);

    public void OnSendMessageDeliveryOutCome(MessageResponse message) => Record(nameof(OnSendMessageDeliveryOutCome), message);

    public void OnMatchOverMessage(MessageResponse message) => Record(nameof(OnMatchOverMessage), message);

    public void OnMatchCompleteSpecial(MessageResponse message) => Record(nameof(OnMatchCompleteSpecial), message);

    public void OnSentSelfGameState(MessageResponse message) => Record(nameof(OnSentSelfGameState), message);

    public void OnSendDeliverySelected(MessageResponse message) => Record(nameof(OnSendDeliverySelected), message);

    public void OnSendShotSelected(MessageResponse message) => Record(nameof(OnSendShotSelected), message);

    public void OnConnectedRematchServer(MessageResponse message) => Record(nameof(OnConnectedRematchServer), message);

    public void OnConnectRematchServer(MessageResponse message) => Record(nameof(OnConnectRematchServer), message);

    public void OnReMatchConfomation(MessageResponse message) => Record(nameof(OnReMatchConfomation), message);

    public void OnRejectRematch(MessageResponse message) => Record(nameof(OnRejectRematch), message);

    /// <summary>
    /// The result of TryWrite can be ignored because the channel has no bound and is not completed
    /// in this class.
    /// </summary>
    private void Record(string callback, object? argument) => _calls.Writer.TryWrite((callback, argument));
}
