using System.Net.Sockets;
using System.Runtime.InteropServices;
using LiteNetLib;

namespace Rooms.Server;

/// <summary>
/// LiteNetLib's manager with what the room server needs beside it: a receive buffer that rides
/// out the send passes, word of each send pass's end, and a sleep finer than a millisecond.
/// </summary>
internal sealed class RoomNetManager(INetEventListener listener, Action passEnded) : NetManager(listener)
{
    /// <summary>Runs at the end of every send pass over the peers, on LiteNetLib's update thread.</summary>
    protected override void ProcessNtpRequests(float elapsedMilliseconds)
    {
        base.ProcessNtpRequests(elapsedMilliseconds);
        passEnded();
    }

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

    /// <summary>Sleeps <paramref name="microseconds"/>; on Linux to the microsecond (ppoll), where
    /// the runtime's own sleeps round to whole milliseconds.</summary>
    public static void Sleep(int microseconds)
    {
        if (microseconds <= 0) return;
        if (!OperatingSystem.IsLinux())
        {
            Thread.Sleep(Math.Max(1, microseconds / 1000));
            return;
        }
        var timeout = new TimeSpec { Seconds = microseconds / 1_000_000, Nanoseconds = microseconds % 1_000_000 * 1000L };
        PPoll(null, 0, ref timeout, 0);
    }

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
    private static extern int PPoll([In, Out] PollFd[]? fds, nuint count, ref TimeSpec timeout, nint signalMask);
}
