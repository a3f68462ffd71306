using Engine;
using Vexaline;
using VexaMasterClient;
using VexaMasterClient.Internal;
using VexaMasterClient.NetworkManager;
using VexaMasterClient.Warpper;
using VexalineApiInternal.Models;
using VexalineApiInternal.MsgHandler;

namespace Game.App;

/// <summary>
/// The master-server half of a sign-in: connect, the account check, the authentication, the data
/// migration and the player information, in this order, each reply going into the data cache.
/// A failed step (no server configured, no connection, a time-out, a refusal or a reply that does
/// not decode) ends the chain; the caller then goes on from the local save. The end is reported
/// exactly once, whatever arrives afterwards.
/// </summary>
public sealed class MasterServerSignIn
{
    /// <summary>The data version this client needs from the server.</summary>
    public const int RequiredDataVersion = 4;

    private readonly StartupSignInIinformation _record;
    private Action<bool>? _done;

    public MasterServerSignIn(StartupSignInIinformation record) => _record = record;

    public bool IsRunning => _done is not null;

    private static VexaServerApi? Api => VexalineApiWrapper.Instance?.API;

    /// <summary>Starts the chain; <paramref name="done"/> gets true when the player information arrived.</summary>
    public void Run(Action<bool> done)
    {
        _done = done;
        if (Api is null || string.IsNullOrEmpty(MasterServerSettings.Gateway()?.GetAddressName()))
        {
            End(false, "no master server configured");
            return;
        }
        VexalineApiWrapper.Instance!.ConnecteToServer();
        if (!IsRunning) return;
        var info = _record.signInInformation;
        Api?.Auth.RequestCheckAcountExist(info.PlayerID, info.Rid, DeviceIdentity.DeviceUniqueIdentifier, info.EmailId)
            .OnReceiveByteResponse((ok, bytes, _, _) => Step<ProtoResponseAccountExist>(ok, bytes, "account check", Authenticate));
    }

    /// <summary>The connection could not be made: the chain ends now rather than at its time-outs.</summary>
    public void OnConnectionFailed() => End(false, "the master server cannot be reached");

    private void Authenticate(ProtoResponseAccountExist account)
    {
        Api?.Auth.RequestAuth(VexaNetSerializer.GetProtobufByte(AuthRequestFor(account)))
            .OnReceiveByteResponse((ok, bytes, _, _) => Step<protoResponseAuth>(ok, bytes, "authentication", OnAuthenticated));
    }

    /// <summary>The authentication request: a copy of what the account check answered.</summary>
    public static ProtoRequestAuth AuthRequestFor(ProtoResponseAccountExist account) =>
        new(account.Rid, account.PlayerId, account.Deviceid, Auth.DefaultDeviceId(account.Deviceid), account.IsExist,
            account.IsDeviceAccountExist, account.IsDefaultDeviceIdAccountExist, account.IsPlayerInformationMigrationDone, account.IsFreshInstall, account.Emailid);

    private void OnAuthenticated(protoResponseAuth auth)
    {
        Api?.UserInfo.RegisterUserIds(auth.Rid, auth.PlayerId ?? "");
        VexaDataCache.Insatnce?.AssignUserInfo(auth);
        Api?.Auth.RequestMigration(RequiredDataVersion, ProjectSetting.Version, ProjectSetting.BundleVersionCode.ToString(System.Globalization.CultureInfo.InvariantCulture), "")
            .OnReceiveStringResponse((ok, _, _, _) =>
            {
                if (!IsRunning) return;
                if (ok) RequestPlayerInformation();
                else End(false, "the data migration failed");
            });
    }

    private void RequestPlayerInformation() =>
        Api?.PlayerInformation.RequestPlayerInformation()
            .OnReceiveByteResponse((ok, bytes, _, _) => Step<ProtoPlayerInformationResponse>(ok, bytes, "player information", OnPlayerInformation));

    private void OnPlayerInformation(ProtoPlayerInformationResponse info)
    {
        VexaDataCache.Insatnce?.AssignUserInfo(info);
        MinimiseTimer.instance?.UpdateCurrentServerTime(info.CurrentServerTime);
        // The statistics and the owned jerseys follow on their own; the sign-in does not wait for them.
        Game.Metagame.StatsManager.RequestFromServer();
        Game.Metagame.JerseyInventorySync.RequestFromServer();
        End(true, null);
    }

    private void Step<T>(bool ok, byte[]? bytes, string step, Action<T> next) where T : class
    {
        if (!IsRunning) return;
        var reply = ok ? VexaNetSerializer.GetProtoBufStruct<T>(bytes) : null;
        if (reply is null) End(false, "the " + step + " failed");
        else next(reply);
    }

    private void End(bool success, string? failure)
    {
        var done = _done;
        if (done is null) return;
        _done = null;
        if (failure is not null) Log.Info("MasterServerSignIn: " + failure + "; going on from the local save");
        done(success);
    }

}
