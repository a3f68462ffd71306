using System.Collections.Concurrent;
using System.Net.WebSockets;
using Cricket.Server.Gateway;
using Microsoft.AspNetCore.Http;
using VexalineApiInternal.Models;

namespace Game.Tests.backend.server;

/// <summary>
/// Plays a faulty network in front of the real gateway: records every request, swallows or garbles
/// the next ones on demand, hangs handshakes, and reaches every open connection.
/// </summary>
public sealed class FaultyNetworkTap : IGatewayTap
{
    private readonly ConcurrentQueue<GatewayFault> _faults = new();
    private readonly ConcurrentDictionary<IGatewayLink, bool> _links = new();
    private readonly CancellationTokenSource _stop = new();
    private int _upgrades;
    private int _opened;

    /// <summary>Every request envelope received, in order.</summary>
    public ConcurrentQueue<GatewayRequest> Received { get; } = new();

    /// <summary>Upgrade requests seen, answered or not.</summary>
    public int Upgrades => Volatile.Read(ref _upgrades);

    /// <summary>Connections opened so far.</summary>
    public int Connections => Volatile.Read(ref _opened);

    /// <summary>The close code and reason of the last close a client started.</summary>
    public (int Code, string Reason)? LastClientClose { get; private set; }

    /// <summary>While set, upgrades are never answered.</summary>
    public bool HangHandshakes { get; set; }

    public void InjectFault(GatewayFault fault) => _faults.Enqueue(fault);

    public async Task SendTextToAll(string text)
    {
        foreach (var link in _links.Keys) await link.SendTextAsync(text);
    }

    public void AbortAll()
    {
        foreach (var link in _links.Keys) link.Abort();
    }

    public void Stop() => _stop.Cancel();

    public async Task OnUpgradeAsync(HttpContext context)
    {
        Interlocked.Increment(ref _upgrades);
        if (HangHandshakes) await Task.Delay(Timeout.Infinite, _stop.Token);
    }

    public void OnOpened(IGatewayLink link)
    {
        _links[link] = true;
        Interlocked.Increment(ref _opened);
    }

    public void OnClosed(IGatewayLink link, int? clientCloseStatus, string? clientCloseReason)
    {
        _links.TryRemove(link, out _);
        if (clientCloseStatus is { } code) LastClientClose = (code, clientCloseReason ?? "");
    }

    public async Task<bool> OnRequestAsync(IGatewayLink link, GatewayRequest request)
    {
        Received.Enqueue(request);
        _faults.TryDequeue(out var fault);
        if (fault == GatewayFault.GarbageFrame) await link.SendBinaryAsync([0xFF, 0xFF, 0x0A, 0x0D, 0x41]);
        return fault == GatewayFault.None;
    }
}
