using Microsoft.AspNetCore.Http;
using VexalineApiInternal.Models;

namespace Cricket.Server.Gateway;

/// <summary>
/// Watches the gateway's connections and requests. None is registered in a normal run; the
/// client's tests register one to record what was sent and to play a faulty network.
/// </summary>
public interface IGatewayTap
{
    /// <summary>Before the upgrade is answered; the handshake waits for it.</summary>
    Task OnUpgradeAsync(HttpContext context);

    void OnOpened(IGatewayLink link);

    void OnClosed(IGatewayLink link, int? clientCloseStatus, string? clientCloseReason);

    /// <summary>False when the tap has dealt with the request and the gateway must not answer it.</summary>
    Task<bool> OnRequestAsync(IGatewayLink link, GatewayRequest request);
}
