/*
 * Fires requests at the master server and logs what comes back. Reflection turns the public static
 * void methods without parameters into the Operations table, which Run searches by name and RunAll
 * walks, while Update calls matchmaking directly. The operations here get their api through
 * HarnessRequest, then either attach their own callback or pass lambdas to a helper such as Bytes,
 * Json or Done. Results reach the log through those callbacks and are not returned, so a caller
 * learns only that an operation was started.
 */
using System.Globalization;
using System.Reflection;
using Engine;
using Vexaline;
using VexaMasterClient;
using VexalineApiInternal.Models;
using static Game.DevTools.HarnessRequest;

namespace Game.DevTools;

/// <summary>
/// The request harness: one operation per master-server request, each sending fixed test
/// arguments and logging the decoded reply, or its failure line. T sends matchmaking; the debug
/// panel reaches every other operation by name. Development mode only.
/// </summary>
public sealed partial class TestingServer : Component
{
    public const int ProfileRid = 145;
    public const int FriendRid = 168;
    /// <summary>
    /// Differs from FriendRid, so accepting targets player 172 while adding targets player 168.
    /// </summary>
    public const int AcceptedFriendRid = 172;
    public const int UserProfileRid = 88950;
    public const string TestMatchId = "qa-test-match";
    public const string TestPushId = "qa-test-push-id";
    public const string TestReferralCode = "QATEST";
    public const string TestSocialId = "qa-test-social-id";
    public const string TestName = "QA Tester";
    public const string TestPictureName = "qa-test-picture";

    /// <summary>Every operation by its name, for the panel's "send by name" and "send all".</summary>
    public static readonly IReadOnlyDictionary<string, Action> Operations =
        typeof(TestingServer).GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(m => m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && m.Name != nameof(RunAll))
            .ToDictionary(m => m.Name, m => m.CreateDelegate<Action>(), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Polls the key every frame and calls the operation directly, without going through the table.
    /// </summary>
    protected override void Update()
    {
        if (DeveloperKeys.Down(KeyCode.T)) RequestMatchMaking();
    }

    /// <summary>Runs the operation of that name; false when there is none.</summary>
    public static bool Run(string name)
    {
        // Trimming and the table's case-insensitive keys let " getcountry " find GetCountry. A
        // null name throws here. True means that the operation ran, not that its request
        // succeeded.
        if (!Operations.TryGetValue(name.Trim(), out var operation)) return false;
        operation();
        return true;
    }

    /// <summary>
    /// Left out of Operations by name, because as an entry it would call itself without end. The
    /// loop does not wait for replies, and an exception from one operation keeps the later ones
    /// from starting.
    /// </summary>
    public static void RunAll()
    {
        foreach (var operation in Operations.Values) operation();
    }

    /// <summary>Asks for a match with the player's current team and short profile from the caches.</summary>
    public static void RequestMatchMaking()
    {
        const string Name = nameof(RequestMatchMaking);
        // Without an api the operation ends here and nothing is sent.
        if (Api(Name) is not { } api) return;
        var request = api.MatchMaker.RequestMatchMaking(MatchMakingInfo(), "0", "1");
        Info(Name);
        // Attaching the callback is what sends the request, so the line logged above comes before
        // any reply. The callback also runs on a time-out, with ok false and null bytes.
        request.OnReceiveByteResponse((ok, bytes, _, _) =>
        {
            if (!ok) Failure(Name);
            else if (VexaNetSerializer.GetProtoBufStruct<ResponseMatchMakingProto>(bytes) is { } reply) Info(Name + ": " + SecretMask.Json(reply));
        });
    }

    /// <summary>
    /// The matchmaking record: batting order and fielders of the current team, keeper id 0, and
    /// the short profile from the data cache. The profile carries the relationship id itself.
    /// </summary>
    public static MatchMakingUserInfo MatchMakingInfo()
    {
        var info = new MatchMakingUserInfo();
        var cache = VexaDataCache.Insatnce;
        // A missing cache or a null team skips only this block, leaving the team lists as the new
        // record made them. The profile below is still filled as long as the cache exists.
        if (cache?.GetTeamConfigurationDataContainer().teamConfiguration.ToTeamConf() is { } team)
        {
            info.teamConfiguration.tmChar.AddRange(team.tmChar);
            info.teamConfiguration.field.AddRange(team.field);
        }
        if (cache is null) return info;
        // Numbers become text in the invariant culture, so the device's language settings cannot
        // change what is sent.
        info.protoPlayerShortInfo.rId = cache.rid.ToString(CultureInfo.InvariantCulture);
        info.protoPlayerShortInfo.name = cache.GetName();
        info.protoPlayerShortInfo.country = cache.GetCountryName();
        info.protoPlayerShortInfo.trophy = cache.GetTrophies().ToString(CultureInfo.InvariantCulture);
        return info;
    }

    public static void RequestCancelMatchMaking() => Done(nameof(RequestCancelMatchMaking), api => api.MatchMaker.RequestCanelMatchMaking());

    public static void RequestGameOver() =>
        Done(nameof(RequestGameOver), api => api.PlayerInformation.RequestOnGameOver(
            VexaNetSerializer.GetProtobufByte(new RequestGameOver { prototQuestInfo = new PrototQuestInfo() })));

    public static void RequestProfileDetails()
    {
        const string Name = nameof(RequestProfileDetails);
        // The first lambda handles a decoded reply, the second a failure, where the error type and
        // text are logged ahead of the common failure line.
        Bytes<ResponseProfileDetailsProto>(Name, api => api.SocialHub.RequestProfileDetails(ProfileRid), reply =>
        {
            Info(Name + " Trophies: " + reply.Trophies);
            Info(Name + " LeagueId: " + reply.LeagueId);
            Info(Name + " is done");
        }, (_, error, text) =>
        {
            Info("errorType: " + error);
            Info("errorMessage: " + text);
            Failure(Name);
        });
    }

    public static void RequestGetFriendList() =>
        Bytes<ProtoFriendList>(nameof(RequestGetFriendList), api => api.SocialHub.RequestGetFriendList(), list =>
        {
            Info("friendList count : " + list.friend.Count);
            foreach (var friend in list.friend)
            {
                Info("friend userid:  " + friend.Rid);
                Info("friend JerseyId: " + friend.JerseyId);
            }
            Info("pending friend count : " + list.pendingFriendRequest.Count);
            foreach (var pending in list.pendingFriendRequest)
            {
                Info("pending friend rid:  " + pending.Rid);
                Info("pending friend name: " + pending.Name);
            }
        });

    public static void RequestAddFriend()
    {
        const string Name = nameof(RequestAddFriend);
        if (Api(Name) is not { } api) return;
        api.SocialHub.RequestAddFriend(FriendRid).OnReceiveByteResponse((ok, bytes, _, _) =>
        {
            if (!ok)
            {
                // A refusal can still carry a list whose Message gives the reason. A time-out
                // brings null bytes, so the pattern skips decoding and only the failure line is
                // logged.
                if (bytes is { Length: > 0 }) Info("Message: " + VexaNetSerializer.GetProtoBufStruct<PendingFriendList>(bytes)?.Message);
                Failure(Name);
                return;
            }
            if (VexaNetSerializer.GetProtoBufStruct<PendingFriendList>(bytes) is not { } list) return;
            // Bytes cannot be null here: ok is true only for a reply that arrived, and a reply
            // without a payload is handed over as an empty array.
            LogPendingList(Name, bytes!, list);
        });
    }

    public static void RequestAcceptFriend()
    {
        const string Name = nameof(RequestAcceptFriend);
        if (Api(Name) is not { } api) return;
        api.SocialHub.RequestAcceptFriend(AcceptedFriendRid, "0").OnReceiveByteResponse((ok, bytes, _, _) =>
        {
            if (!ok)
            {
                Failure(Name);
                return;
            }
            if (VexaNetSerializer.GetProtoBufStruct<PendingFriendList>(bytes) is not { } list) return;
            LogPendingList(Name, bytes!, list);
            foreach (var entry in list.pendingFriendRequests)
            {
                Info("friend Rid:  " + entry.Rid);
                Info("friend Name: " + entry.Name);
            }
        });
    }

    /// <summary>
    /// Being private and taking parameters keeps this helper out of the Operations table. It logs
    /// the encoded size next to the decoded count, so the two can be compared.
    /// </summary>
    private static void LogPendingList(string operation, byte[] bytes, PendingFriendList list)
    {
        Info(operation + " success");
        Info("byte: " + bytes.Length);
        Info("pendingList count: " + list.pendingFriendRequests.Count);
    }

    public static void GetCountry()
    {
        // The api serves only as a gate here; the call itself goes through the wrapper instance.
        // Its callback takes the text first and the success flag second, the reverse of the other
        // callbacks.
        if (Api(nameof(GetCountry)) is null) return;
        VexaMasterClient.Warpper.VexalineApiWrapper.Instance!.InfoServer.GetCountry((country, ok) =>
        {
            if (ok) Info("GetCountry message  : " + country);
            else Log.Error("GetCountry Message Received mesage ");
        });
    }

    public static void RequestOneSignalId() =>
        Json(nameof(RequestOneSignalId), api => api.SocialHub.RequestOneSignalId(), (ok, text, error, _) =>
        {
            if (!ok)
            {
                Failure(nameof(RequestOneSignalId));
                return;
            }
            Info(nameof(RequestOneSignalId) + ": " + error);
            // Only the reply text passes through the mask; the error type above is logged as it
            // is.
            Info(nameof(RequestOneSignalId) + ": " + SecretMask.Text(text));
        });
}
