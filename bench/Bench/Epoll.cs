using System.Runtime.InteropServices;

namespace Bench;

/// <summary>
/// The kernel's readiness queue (Linux), so one load thread sleeps until any of its hundreds of
/// sockets has a datagram instead of polling each in turn. Level-triggered: a socket left with
/// data is reported again.
/// </summary>
internal sealed partial class Epoll : IDisposable
{
    private const int CtlAdd = 1;
    private const uint In = 0x001;
    private readonly int _fd;
    private readonly Event[] _ready;

    public Epoll(int capacity)
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
            throw new PlatformNotSupportedException("the room load waits on epoll: Linux on x64");
        _fd = Create(0);
        if (_fd < 0) throw new InvalidOperationException($"epoll_create1 failed: {Marshal.GetLastPInvokeError()}");
        _ready = new Event[capacity];
    }

    /// <summary>Watches <paramref name="socketHandle"/> for datagrams; <paramref name="token"/> comes back with each readiness.</summary>
    public void Add(nint socketHandle, int token)
    {
        var e = new Event { Events = In, Data = (ulong)token };
        if (Control(_fd, CtlAdd, (int)socketHandle, ref e) != 0)
            throw new InvalidOperationException($"epoll_ctl failed: {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>Sleeps up to <paramref name="timeoutMs"/> for readiness; fills <paramref name="tokens"/> and answers how many are ready.</summary>
    public int Wait(int timeoutMs, Span<int> tokens)
    {
        int n = Wait(_fd, _ready, Math.Min(_ready.Length, tokens.Length), timeoutMs);
        for (int i = 0; i < n; i++) tokens[i] = (int)_ready[i].Data;
        return Math.Max(0, n);
    }

    public void Dispose() => Close(_fd);

    /// <summary>struct epoll_event as x64 lays it out: packed, 12 bytes.</summary>
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private struct Event
    {
        public uint Events;
        public ulong Data;
    }

    [LibraryImport("libc", EntryPoint = "epoll_create1", SetLastError = true)]
    private static partial int Create(int flags);

    [LibraryImport("libc", EntryPoint = "epoll_ctl", SetLastError = true)]
    private static partial int Control(int epfd, int op, int fd, ref Event e);

    [LibraryImport("libc", EntryPoint = "epoll_wait", SetLastError = true)]
    private static partial int Wait(int epfd, [Out] Event[] events, int maxEvents, int timeoutMs);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
