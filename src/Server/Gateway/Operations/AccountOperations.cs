using Cricket.Server.Grains.Accounts;
using Cricket.Server.Grains.Players;
using VexalineApiInternal.Models;

namespace Cricket.Server.Gateway.Operations;

/// <summary>
/// The account check and the sign-in. The installation's device id is the credential: the check
/// answers an account's ids only to the device that holds it, an e-mail address alone tells no
/// more than that some account uses it, and the sign-in binds the connection to the account.
/// </summary>
public static class AccountOperations
{
    /// <summary>Longer device ids or addresses are refused before any grain is asked.</summary>
    public const int MaxIdLength = 256;

    public static void Register(GatewayOperations table)
    {
        table.Add<ProtoRequestAccountExist>(ApiEventID.CHECK_ACOUNT_EXIST_NEW, signedIn: false, Check);
        table.Add<ProtoRequestAccountExist>(ApiEventID.CHECK_ACOUNT_EXIST, signedIn: false, Check);
        table.Add<ProtoRequestAuth>(ApiEventID.AUTH, signedIn: false, SignIn);
    }

    private static async Task<byte[]> Check(GatewayCall call, ProtoRequestAccountExist ask)
    {
        var device = ask.DeviceId ?? "";
        var email = ask.EmailId ?? "";
        if (TooLong(device, email)) return call.Refuse(GatewayRefusals.Malformed);
        var ids = device.Length > 0 ? await call.Grains.GetGrain<IDeviceAccountGrain>(DeviceKey.Of(device)).Find() : null;
        var emailTaken = ids is null && email.Length > 0 && await call.Grains.GetGrain<IEmailAccountGrain>(EmailKey.Of(email)).IsTaken();
        return call.Record(new ProtoResponseAccountExist
        {
            Rid = ids?.Rid ?? 0, PlayerId = ids?.PlayerId, IsExist = ids is not null || emailTaken, IsDeviceAccountExist = ids is not null,
            Deviceid = ask.DeviceId, Emailid = ask.EmailId, IsPlayerInformationMigrationDone = true, IsFreshInstall = ids is null && !emailTaken,
        });
    }

    private static async Task<byte[]> SignIn(GatewayCall call, ProtoRequestAuth ask)
    {
        var device = ask.Deviceid ?? "";
        var email = ask.EmailId ?? "";
        if (device.Length == 0 || TooLong(device, email)) return call.Refuse(GatewayRefusals.Malformed);
        var ids = await call.Grains.GetGrain<IDeviceAccountGrain>(DeviceKey.Of(device)).SignIn(email);
        var record = await call.Grain<IPlayerGrain>(ids.Rid).Get();
        call.Session.Bind(ids.Rid);
        return call.Record(new protoResponseAuth { Rid = ids.Rid, PlayerId = ids.PlayerId, Deviceid = ask.Deviceid, MailId = record?.EmailId ?? "" });
    }

    private static bool TooLong(string device, string email) => device.Length > MaxIdLength || email.Length > MaxIdLength;
}
