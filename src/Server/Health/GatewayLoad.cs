using System.Net;

namespace Cricket.Server.Health;

/// <summary>
/// The gateway's load figures since start: requests, refusals, open connections (in all and per
/// remote address, each under its cap), and a latency
/// histogram in 10-microsecond steps up to 100 ms (slower requests count in the last step).
/// </summary>
public sealed class GatewayLoad
{
    private const int StepMicroseconds = 10;
    private const int Steps = 10_000;
    private readonly long[] _latency = new long[Steps + 1];
    private long _requests;
    private long _refused;
    private int _connections;
    private readonly Dictionary<IPAddress, int> _perAddress = new();

    public long Requests => Interlocked.Read(ref _requests);
    public long Refused => Interlocked.Read(ref _refused);
    public int Connections => Volatile.Read(ref _connections);

    /// <summary>Counts a new connection unless the cap, or the cap of its remote address, is reached.</summary>
    public bool TryOpen(int cap, IPAddress address, int capPerAddress)
    {
        lock (_perAddress)
        {
            var fromAddress = _perAddress.GetValueOrDefault(address);
            if (fromAddress >= capPerAddress) return false;
            if (Interlocked.Increment(ref _connections) > cap)
            {
                Interlocked.Decrement(ref _connections);
                return false;
            }
            _perAddress[address] = fromAddress + 1;
            return true;
        }
    }

    public void Closed(IPAddress address)
    {
        lock (_perAddress)
        {
            var left = _perAddress[address] - 1;
            if (left == 0) _perAddress.Remove(address);
            else _perAddress[address] = left;
        }
        Interlocked.Decrement(ref _connections);
    }

    public void Served(TimeSpan latency, bool refused)
    {
        Interlocked.Increment(ref _requests);
        if (refused) Interlocked.Increment(ref _refused);
        var step = (int)Math.Min(Steps, latency.Ticks / (TimeSpan.TicksPerMicrosecond * StepMicroseconds));
        Interlocked.Increment(ref _latency[step]);
    }

    /// <summary>The latency below which the given share of requests were served, in milliseconds; 0 before any request.</summary>
    public double Percentile(double share)
    {
        var total = Requests;
        if (total == 0) return 0;
        var wanted = (long)Math.Ceiling(total * share);
        long seen = 0;
        for (var step = 0; step <= Steps; step++)
        {
            seen += Interlocked.Read(ref _latency[step]);
            if (seen >= wanted) return (step + 1) * StepMicroseconds / 1000.0;
        }
        return (Steps + 1) * StepMicroseconds / 1000.0;
    }
}
