using Game.App;
using VexaMasterClient;
using VexalineApiInternal.Models;
using static Game.DevTools.HarnessRequest;

namespace Game.DevTools;

/// <summary>
/// The sign-in chain with a fixed test device, and the chest requests. Each step logs its reply
/// with the identities withheld; a failure logs its line and ends the chain. The chain registers
/// the test account's ids for the rest of the session.
/// </summary>
public static class TestingDone
{
    public const string TestDeviceId = "qa-test-device";
    public const string MigrationVersionName = "1.2.02";
    public const string MigrationVersionCode = "760";

    public static readonly IReadOnlyDictionary<string, Action> ChestOperations = new Dictionary<string, Action>
    {
        [nameof(RequestChestSlot)] = RequestChestSlot,
        [nameof(RequestChestOpenTimer)] = RequestChestOpenTimer,
        [nameof(RequestChestOpen)] = RequestChestOpen,
        [nameof(RequestChestReward)] = RequestChestReward,
        [nameof(RequestSpecialChestOpen)] = RequestSpecialChestOpen,
    };

    public static void RequestCheckAccountExist() =>
        Bytes<ProtoResponseAccountExist>(nameof(RequestCheckAccountExist), api => api.Auth.RequestCheckAcountExist("", 0, TestDeviceId, ""), account =>
        {
            Info(nameof(RequestCheckAccountExist) + ": " + SecretMask.Json(account));
            RequestAuth(account);
        });

    public static void RequestAuth(ProtoResponseAccountExist account) =>
        Bytes<protoResponseAuth>(nameof(RequestAuth), api => api.Auth.RequestAuth(VexaNetSerializer.GetProtobufByte(MasterServerSignIn.AuthRequestFor(account))), auth =>
        {
            Info(SecretMask.Json(auth));
            Api(nameof(RequestAuth))?.UserInfo.RegisterUserIds(auth.Rid, auth.PlayerId ?? "");
            RequestDataMigration();
        });

    public static void RequestDataMigration() =>
        Text(nameof(RequestDataMigration), api => api.Auth.RequestMigration(MasterServerSignIn.RequiredDataVersion, MigrationVersionName, MigrationVersionCode, ""));

    /// <summary>Logs the error kind and the text of the reply; a failure logs nothing.</summary>
    public static void RequestChestSlot() =>
        Json(nameof(RequestChestSlot), api => api.Chest.RequestChestSlot(), (ok, text, error, _) =>
        {
            if (!ok) return;
            Info(nameof(RequestChestSlot) + ": " + error);
            Info(nameof(RequestChestSlot) + ": " + SecretMask.Text(text));
        });

    public static void RequestChestOpenTimer() => Json(nameof(RequestChestOpenTimer), api => api.Chest.RequestChestOpenTimer(0));

    public static void RequestChestOpen() => Json(nameof(RequestChestOpen), api => api.Chest.RequestChestOpen(0, 0));

    public static void RequestChestReward() => Json(nameof(RequestChestReward), api => api.Chest.RequestChestReward(0, false));

    public static void RequestSpecialChestOpen() => Json(nameof(RequestSpecialChestOpen), api => api.Chest.RequestSpecialChestOpen(3, 1));

    public static void RequestAllChests()
    {
        foreach (var operation in ChestOperations.Values) operation();
    }
}
