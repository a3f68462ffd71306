using VexalineApiInternal.Models;
using VexalineApiInternal.MsgHandler;
using static VexalineApiInternal.Models.ApiEventID;
using static VexalineApiInternal.Models.ServiceEventID;

namespace VexaMasterClient.Internal;

/// <summary>Account check, authentication, migration and the quest reset of the QA panel.</summary>
public sealed class Auth : ServiceBuilder
{
    private const int AccountTimeout = 6;

    public RequestCallback RequestCheckAcountExist(string playerId, int rid, string deviceid, string emailid) =>
        Record(ServiceEventID.AUTH, CHECK_ACOUNT_EXIST_NEW, new ProtoRequestAccountExist(playerId, deviceid, DefaultDeviceId(deviceid), rid, emailid))
            .SetTimeOut(AccountTimeout);

    public RequestCallback RequestAuth(byte[] message) => Bytes(ServiceEventID.AUTH, ApiEventID.AUTH, message).SetTimeOut(AccountTimeout);

    public RequestCallback RequestMigration(int requiredversion, string bundleVersion, string bundleVersionCode, string city) =>
        Record(ServiceEventID.AUTH, MIGRATION, new RequestMigrationProto(requiredversion, bundleVersion, bundleVersionCode, city)).SetTimeOut(AccountTimeout);

    /// <summary>The first argument is the quest set, the second the day, each counted from 0.</summary>
    public RequestCallback RequestUpdateQuestForQA(int dayId, int setId) =>
        Record(ServiceEventID.AUTH, REQUEST_UPDATE_QUEST_FOR_QA, new RequestUpdateQuestInfo(SetId: dayId, DayId: setId));

    /// <summary>The device id of the account's first device: the id followed by "|0", or empty for no id.</summary>
    internal static string DefaultDeviceId(string? deviceid) => string.IsNullOrEmpty(deviceid) ? "" : deviceid + "|0";
}
