namespace Bench.Load;

/// <summary>What the bots of one worker measured and found wrong; read and reset under its lock.</summary>
internal sealed class BotTally
{
    /// <summary>Faults kept word for word; more are only counted.</summary>
    private const int KeptFaults = 20;

    public object Lock { get; } = new();
    public List<double> DelaysMs { get; } = new();
    public List<string> Faults { get; } = new();
    public long FaultCount { get; private set; }
    public long EventsSent { get; set; }
    public long EventsReceived { get; set; }
    public long Deliveries { get; set; }
    public double LongestDeliveryMs { get; set; }
    public double LongestTurnMs { get; set; }

    /// <summary>The longest wait for the gateway's answer to a room-ticket request, and from a connect (or a rejoin's reconnect) to the room joined.</summary>
    public double LongestTicketMs { get; set; }
    public double LongestJoinMs { get; set; }

    /// <summary>The worker's turns over all its bots and their summed time: the load generator's own share of a delay.</summary>
    public long Turns { get; set; }
    public double TurnMsTotal { get; set; }

    public void Fault(string text)
    {
        lock (Lock)
        {
            FaultCount++;
            if (Faults.Count < KeptFaults) Faults.Add(text);
        }
    }

    /// <summary>Starts a fresh measuring window; faults and deliveries are kept for the whole run.</summary>
    public void ResetWindow()
    {
        lock (Lock)
        {
            DelaysMs.Clear();
            EventsSent = EventsReceived = 0;
            LongestTurnMs = TurnMsTotal = 0;
            Turns = 0;
        }
    }
}
