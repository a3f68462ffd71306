/*
 * Builds one GATEWAY request without arguments and sets a time-out of 6 on the callback it
 * returns.
 */
using VexalineApiInternal.MsgHandler;
using static VexalineApiInternal.Models.ApiEventID;
using static VexalineApiInternal.Models.ServiceEventID;

namespace VexaMasterClient.Internal;

/// <summary>The maintenance state of the server.</summary>
public sealed class Maintainence : ServiceBuilder
{
    public RequestCallback RequestMaintaienceInfo() => None(GATEWAY, MAINTAINENCE).SetTimeOut(6);
}
