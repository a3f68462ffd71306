/*
 * Builds two requests to the GATEWAY service that take no arguments, differ only in their event id
 * and set no time-out of their own.
 */
using VexalineApiInternal.MsgHandler;
using static VexalineApiInternal.Models.ApiEventID;
using static VexalineApiInternal.Models.ServiceEventID;

namespace VexaMasterClient.Internal;

/// <summary>Server time and client configuration.</summary>
public sealed class Configuration : ServiceBuilder
{
    public RequestCallback RequestCurrentServerTime() => None(GATEWAY, CURRENT_TIME);
    public RequestCallback RequestClientConfiguration() => None(GATEWAY, CLIENT_CONFIGURATION);
}
