using System.Globalization;

namespace Bench;

/// <summary>
/// How idle the cores this process may run on were since the last reading (or the bench's start),
/// and how much of them other work took: the machine's load average says how busy all of it was,
/// this says whether the pinned cores a figure was measured on were shared. Other work is the
/// cores' busy time less the processor time of this process and all its children, live or ended
/// (the bench's children run pinned to the same cores). Read from the kernel's counters (Linux).
/// </summary>
public static class CoreIdle
{
    // Fewer ticks than this a core since the last reading (the kernel counts 100 a second) say
    // nothing new: figures printed together share the reading before them.
    private const int FewestTicksACore = 10;
    private static readonly int[] Cores = AllowedCores();

    /// <summary>The cores the bench was started on (its affinity then, from /proc/self/status), in order.</summary>
    public static IReadOnlyList<int> StartCores => Cores;
    private static (long Idle, long Total, long Own) _last;
    private static string _lastShare = "";

    /// <summary>The first reading, at the bench's start.</summary>
    public static void Start() => _last = Read();

    /// <summary>The cores' shares since the previous call, as "cores 12-14 idle 35 %, other work 5 %".</summary>
    public static string SinceLast()
    {
        var now = Read();
        var total = now.Total - _last.Total;
        if (total < FewestTicksACore * Math.Max(1, Cores.Length)) return _lastShare.Length > 0 ? _lastShare : $"cores {CoreList()} idle unknown";
        var idle = now.Idle - _last.Idle;
        var others = Math.Max(0, total - idle - (now.Own - _last.Own));
        _last = now;
        _lastShare = string.Create(CultureInfo.InvariantCulture, $"cores {CoreList()} idle {(double)idle / total:P0}, other work {(double)others / total:P0}");
        return _lastShare;
    }

    private static string CoreList() => Cores.Length == 0 ? "?" : Cores.Length == Cores[^1] - Cores[0] + 1 ? $"{Cores[0]}-{Cores[^1]}" : string.Join(',', Cores);

    /// <summary>
    /// Idle and total ticks of the allowed cores, from /proc/stat's "cpuN" lines (idle and iowait
    /// count as idle), and this process's own ticks with its waited-for children's.
    /// </summary>
    private static (long Idle, long Total, long Own) Read()
    {
        try
        {
            long idle = 0, total = 0;
            foreach (var line in File.ReadLines("/proc/stat"))
            {
                if (!line.StartsWith("cpu", StringComparison.Ordinal) || line.Length < 4 || !char.IsDigit(line[3])) continue;
                var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (Array.IndexOf(Cores, int.Parse(fields[0].AsSpan(3), CultureInfo.InvariantCulture)) < 0) continue;
                var ticks = fields.Skip(1).Take(8).Select(f => long.Parse(f, CultureInfo.InvariantCulture)).ToArray();
                idle += ticks[3] + ticks[4];
                total += ticks.Sum();
            }
            return (idle, total, OwnTicks());
        }
        catch (IOException) { return (0, 0, 0); }
    }

    /// <summary>
    /// The processor ticks of this process and every live process below it (a server child still
    /// running), each with the ticks of the children it has waited for: utime, stime, cutime and
    /// cstime of /proc/PID/stat (fields 14 to 17, past the command's parentheses).
    /// </summary>
    private static long OwnTicks()
    {
        var processes = new Dictionary<int, (int Parent, long Ticks)>();
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
            if (int.TryParse(Path.GetFileName(folder), out var pid) && StatOf(pid) is { } stat) processes[pid] = stat;
        var own = new HashSet<int> { Environment.ProcessId };
        for (var grew = true; grew;)
        {
            grew = false;
            foreach (var (pid, (parent, _)) in processes)
                if (own.Contains(parent) && own.Add(pid)) grew = true;
        }
        return own.Sum(pid => processes.TryGetValue(pid, out var p) ? p.Ticks : 0);
    }

    private static (int Parent, long Ticks)? StatOf(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (int.Parse(fields[1], CultureInfo.InvariantCulture), fields.Skip(11).Take(4).Sum(f => long.Parse(f, CultureInfo.InvariantCulture)));
        }
        catch (IOException) { return null; } // the process ended meanwhile
    }

    /// <summary>The cores of this process's affinity, from /proc/self/status ("Cpus_allowed_list: 12-14").</summary>
    private static int[] AllowedCores()
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("Cpus_allowed_list:", StringComparison.Ordinal));
            if (line is null) return [];
            return line["Cpus_allowed_list:".Length..].Trim().Split(',').SelectMany(Range).ToArray();
        }
        catch (IOException) { return []; }
    }

    private static IEnumerable<int> Range(string part)
    {
        var ends = part.Split('-');
        var first = int.Parse(ends[0], CultureInfo.InvariantCulture);
        var last = ends.Length > 1 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : first;
        return Enumerable.Range(first, last - first + 1);
    }
}
