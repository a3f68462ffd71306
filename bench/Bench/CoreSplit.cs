using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Bench;

/// <summary>
/// The bench's cores split between a server child (the last of them) and the bench's own load
/// generator (the rest), so that a figure measures the server and not clients queued beside it on
/// the same cores. Every thread of the bench moves to the load's cores (the threads made later
/// inherit that) until the split is disposed; the server is started under taskset on its own.
/// Off Linux, or with too few cores to split, both keep all the cores.
/// </summary>
internal sealed partial class CoreSplit : IDisposable
{
    private readonly IReadOnlyList<int> _all;

    private CoreSplit(IReadOnlyList<int> all, int serverCores)
    {
        _all = all;
        var split = OperatingSystem.IsLinux() && all.Count > serverCores;
        Server = split ? all.Skip(all.Count - serverCores).ToList() : all;
        Load = split ? all.Take(all.Count - serverCores).ToList() : all;
        if (split) PinAllThreads(Load);
    }

    /// <summary>The last <paramref name="serverCores"/> of the bench's cores for the server, the others for the load.</summary>
    public static CoreSplit ServerOnLast(int serverCores) => new(CoreIdle.StartCores, serverCores);

    public IReadOnlyList<int> Server { get; }
    public IReadOnlyList<int> Load { get; }

    /// <summary>As "server on cores 13-14, load on core 12".</summary>
    public string Describe(string load) => $"server on {Cores(Server)}, {load} on {Cores(Load)}";

    /// <summary>Runs the started program under taskset on the server's cores.</summary>
    public void PinServer(ProcessStartInfo start)
    {
        if (Server.Count == 0) return;
        var program = start.FileName;
        var arguments = start.ArgumentList.ToList();
        start.FileName = "taskset";
        start.ArgumentList.Clear();
        foreach (var a in new[] { "-c", string.Join(',', Server), program }.Concat(arguments)) start.ArgumentList.Add(a);
    }

    public void Dispose()
    {
        if (!ReferenceEquals(Load, _all)) PinAllThreads(_all);
    }

    private static string Cores(IReadOnlyList<int> cores) => cores.Count switch
    {
        0 => "all cores",
        1 => $"core {cores[0]}",
        _ when cores[^1] - cores[0] + 1 == cores.Count => $"cores {cores[0]}-{cores[^1]}",
        _ => "cores " + string.Join(',', cores),
    };

    /// <summary>Every thread of this process onto <paramref name="cores"/>: setting the process's affinity moves only its main thread.</summary>
    private static void PinAllThreads(IReadOnlyList<int> cores)
    {
        var mask = cores.Aggregate(0UL, (m, core) => m | (1UL << core));
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            if (int.TryParse(Path.GetFileName(task), NumberStyles.None, CultureInfo.InvariantCulture, out var tid))
                SetAffinity(tid, sizeof(ulong), ref mask); // a thread that ended meanwhile is no matter
        }
    }

    [LibraryImport("libc", EntryPoint = "sched_setaffinity", SetLastError = true)]
    private static partial int SetAffinity(int tid, nint size, ref ulong mask);
}
