using System.Net.Sockets;
using System.Runtime.InteropServices;
using LiteNetLib;

namespace Rooms.Server;

/// <summary>
/// LiteNetLib's manager with what a server loop of its own needs: the IPv4 socket, to wait on it
/// and to give it a receive buffer that rides out the loop's send passes.
/// </summary>
internal sealed class RoomNetManager(INetEventListener listener) : NetManager(listener)
{
    /// <summary>The bound IPv4 socket (null before start).</summary>
    public Socket? Socket => _udpSocketv4;

    /// <summary>Asks for a receive buffer of <paramref name="bytes"/> and answers the size the kernel granted (it may cap the request).</summary>
    public int EnlargeReceiveBuffer(int bytes)
    {
        if (_udpSocketv4 is not { } socket) return 0;
        try
        {
            if (socket.ReceiveBufferSize < bytes) socket.ReceiveBufferSize = bytes;
        }
        catch (SocketException)
        {
            // The platform refused; the library's own size stands.
        }
        return socket.ReceiveBufferSize;
    }

    /// <summary>Waits until the IPv4 socket has a datagram or <paramref name="microseconds"/> pass.
    /// On Linux the wait keeps its microseconds (ppoll); <see cref="Socket.Poll(int, SelectMode)"/>
    /// rounds down to whole milliseconds there, which turns every shorter wait into a spin.</summary>
    public void WaitForData(int microseconds)
    {
        if (_udpSocketv4 is not { } socket) return;
        try
        {
            if (OperatingSystem.IsLinux()) PreciseWait((int)socket.Handle, microseconds);
            else socket.Poll(Math.Max(1000, microseconds), SelectMode.SelectRead);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The server is stopping; its loop sees that next.
        }
    }

    /// <summary>The one descriptor waited on, kept so a wait allocates nothing (only the server's loop waits).</summary>
    private readonly PollFd[] _waitSet = new PollFd[1];

    private void PreciseWait(int fd, int microseconds)
    {
        _waitSet[0] = new PollFd { Fd = fd, Events = PollIn };
        var timeout = new TimeSpec { Seconds = microseconds / 1_000_000, Nanoseconds = microseconds % 1_000_000 * 1000L };
        PPoll(_waitSet, 1, ref timeout, 0);
    }

    private const short PollIn = 0x001;

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short ReturnedEvents;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "ppoll", SetLastError = true)]
    private static extern int PPoll([In, Out] PollFd[] fds, nuint count, ref TimeSpec timeout, nint signalMask);
}
