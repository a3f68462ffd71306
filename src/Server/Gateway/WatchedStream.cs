using Microsoft.AspNetCore.Http.Features;

namespace Cricket.Server.Gateway;

/// <summary>
/// A gateway connection's upgraded stream, which follows the client's frames as their bytes
/// arrive. The WebSocket reader hands out nothing of a frame until it has its header and (for a
/// short frame) its payload, and nothing at all of a control frame, so only the stream sees that a
/// client began a message, or sent a keep-alive: the slow time-out starts and ends there.
/// </summary>
public sealed class WatchedStream(Stream inner) : Stream
{
    /// <summary>The frames of the bytes read so far; the connection sets what runs at their edges.</summary>
    public ClientFrameScanner Frames { get; } = new();

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        var read = await inner.ReadAsync(buffer, cancellationToken);
        Frames.Scan(buffer.Span[..read]);
        return read;
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override int Read(byte[] buffer, int offset, int count) => ReadAsync(buffer, offset, count, CancellationToken.None).GetAwaiter().GetResult();

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) => inner.WriteAsync(buffer, cancellationToken);

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) => inner.WriteAsync(buffer, offset, count, cancellationToken);

    public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);

    public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);

    public override void Flush() => inner.Flush();

    public override bool CanRead => inner.CanRead;
    public override bool CanWrite => inner.CanWrite;
    public override bool CanSeek => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    // The upgraded stream is the server's, which ends it with the request; the WebSocket reader
    // disposing it when it aborts must not take away the connection's chance to send a close frame.
    protected override void Dispose(bool disposing) => base.Dispose(disposing);

    public override ValueTask DisposeAsync() => ValueTask.CompletedTask;

    /// <summary>Puts the watched stream under the WebSocket upgrade of a request; the connection finds it in the request's features.</summary>
    public static void WatchUpgrade(HttpContext context)
    {
        if (context.Features.Get<IHttpUpgradeFeature>() is { IsUpgradableRequest: true } upgrade)
            context.Features.Set<IHttpUpgradeFeature>(new WatchedUpgrade(upgrade, context));
    }

    private sealed class WatchedUpgrade(IHttpUpgradeFeature inner, HttpContext context) : IHttpUpgradeFeature
    {
        public bool IsUpgradableRequest => inner.IsUpgradableRequest;

        public async Task<Stream> UpgradeAsync()
        {
            var watched = new WatchedStream(await inner.UpgradeAsync());
            context.Features.Set(watched);
            return watched;
        }
    }
}
