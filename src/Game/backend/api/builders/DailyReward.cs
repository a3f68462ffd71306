/*
 * Pairs a read without arguments with an update, both sent to the DATABASE service; the caller
 * supplies the update's JSON already serialised.
 */
using VexalineApiInternal.MsgHandler;
using static VexalineApiInternal.Models.ApiEventID;
using static VexalineApiInternal.Models.ServiceEventID;

namespace VexaMasterClient.Internal;

/// <summary>The daily activity record, as JSON text.</summary>
public sealed class DailyReward : ServiceBuilder
{
    public RequestCallback RequestDailyActivity() => None(DATABASE, DAILY_ACTIVITY);
    public RequestCallback RequestUpdateDailyActivity(string jsonmessage) => Text(DATABASE, UPDATE_DAILY_ACTIVITY, jsonmessage);
}
