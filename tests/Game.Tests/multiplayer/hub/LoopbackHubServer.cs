using System.Threading.Channels;
using Game.Multiplayer.Hub;

namespace Game.Tests.Multiplayer.Hub;

/// <summary>
/// The server end of an in-process channel: it reads the frames a hub client writes and answers
/// or pushes frames of its own; unary calls get the answer the test set. Ending the client's side
/// ends the server's, as a real server does.
/// </summary>
internal sealed class LoopbackHubServer : IHubCallInvoker
{
    private readonly Channel<byte[]> _toServer = Channel.CreateUnbounded<byte[]>();
    private readonly Channel<byte[]> _toClient = Channel.CreateUnbounded<byte[]>();

    public HubMethod? Opened { get; private set; }

    public List<(HubMethod Method, string? Host, CallOptions Options, byte[] Request)> UnaryCalls { get; } = [];

    public byte[] UnaryAnswer { get; set; } = [0xC0];

    public async Task<HubFrame> ReceiveAsync() =>
        HubFrame.Decode(await _toServer.Reader.ReadAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(5)));

    public void Send(int? messageId, int methodId, string payloadHex) =>
        _toClient.Writer.TryWrite(new HubFrame(messageId, methodId, Hex.Bytes(payloadHex)).Encode());

    public void SendRaw(string frameHex) => _toClient.Writer.TryWrite(Hex.Bytes(frameHex));

    public void End() => _toClient.Writer.TryComplete();

    public Task<byte[]> UnaryAsync(HubMethod method, string? host, CallOptions options, byte[] request)
    {
        UnaryCalls.Add((method, host, options, request));
        return Task.FromResult(UnaryAnswer);
    }

    public IDuplexCall StartDuplex(HubMethod method, string? host, CallOptions options)
    {
        Opened = method;
        return new Call(this);
    }

    private sealed class Call(LoopbackHubServer server) : IDuplexCall
    {
        public Task WriteAsync(byte[] frame) => server._toServer.Writer.WriteAsync(frame).AsTask();

        public async Task<byte[]?> ReadAsync() =>
            await server._toClient.Reader.WaitToReadAsync() ? await server._toClient.Reader.ReadAsync() : null;

        public Task CompleteAsync()
        {
            server._toServer.Writer.TryComplete();
            server.End();
            return Task.CompletedTask;
        }
    }
}
