/*
 * Turns one decoded request envelope into the bytes of one reply envelope, keeping accounts and
 * invites in memory only. Handle looks up the account by relationship id, picks a handler by
 * operation, and the handler decodes its own message type through Decode. Results go back through
 * Bytes for a record, or Reply for a bare status or text, so each answer echoes the ids of its
 * request. Accounts come into being through AddAccount, called from outside or by Authenticate,
 * and the trophy, team and game-over handlers then change them in place.
 */
using System.Collections.Concurrent;
using VexalineApiInternal.Models;
using VexalineApiInternal.Utils;
using static VexalineApiInternal.Models.ApiEventID;

namespace MasterServer;

/// <summary>
/// The server's answers, by operation. Accounts are found by relationship id, device id or
/// e-mail; operations without their own handler succeed with an empty record and "{}", and an
/// operation id the server does not know fails with "unsupported".
/// </summary>
public sealed class GatewayHandlers
{
    /// <summary>
    /// Keyed by Rid. Concurrent because each connection calls Handle from its own task.
    /// </summary>
    private readonly ConcurrentDictionary<int, Account> _accounts = new();
    /// <summary>
    /// True while an invite is open, false once cancelled; cancelled ids stay in the map.
    /// </summary>
    private readonly ConcurrentDictionary<string, bool> _invites = new();
    /// <summary>
    /// Incremented before use, so the first account gets 1001. Zero is not a starting id, which
    /// lets CheckAccount report 0 for no account.
    /// </summary>
    private int _nextRid = 1000;

    /// <summary>The server clock, in epoch seconds; tests set it to their fake clock.</summary>
    public Func<long> Now { get; set; } = () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>
    /// Values is a snapshot of the collection, so accounts added later are not in it, but the
    /// Account objects are the live ones.
    /// </summary>
    public IReadOnlyCollection<Account> Accounts => (IReadOnlyCollection<Account>)_accounts.Values;

    /// <summary>Adds an account, as if the player had signed in before.</summary>
    public Account AddAccount(string deviceId, string name = "", string email = "")
    {
        // The returned value is used rather than the field, so two simultaneous sign-ups get
        // different ids.
        var rid = Interlocked.Increment(ref _nextRid);
        var account = new Account
        {
            Rid = rid, PlayerId = Guid.NewGuid().ToString("D"), DeviceId = deviceId, EmailId = email, Name = name,
            ReferralCode = "R" + rid.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        _accounts[rid] = account;
        return account;
    }

    public byte[] Handle(GatewayRequest request)
    {
        var operation = (ApiEventID)request.EventID;
        // Only ids outside the enum are refused here; a defined operation with no arm below
        // reaches the default one and succeeds.
        if (!Enum.IsDefined(operation)) return Reply(request, false, null, null, "unsupported");
        // Null for an unknown relationship id. Arms that need an account test for it, while
        // Leaderboard accepts null.
        var account = _accounts.GetValueOrDefault(request.RelationshipId);
        return operation switch
        {
            CURRENT_TIME => Bytes(request, new ProtoCurrentServerTime { CurrentUtctimeInSecond = Now() }),
            CHECK_ACOUNT_EXIST_NEW => Bytes(request, CheckAccount(Decode<ProtoRequestAccountExist>(request))),
            ApiEventID.AUTH => Bytes(request, Authenticate(Decode<ProtoRequestAuth>(request))),
            PLAYER_INFORMATION => account is null ? NoAccount(request) : Bytes(request, PlayerInformation(account)),
            LEADERBOARD => Bytes(request, Leaderboard(account)),
            REQUEST_TOP_10_LEADERBOARD => Bytes(request, new Top10LeaderboardProto { TopRanks = Ranks() }),
            REQUEST_ADD_TROPHIES => account is null ? NoAccount(request) : AddTrophies(request, account),
            REQUEST_INVITE_PLAY => Bytes(request, NewInvite()),
            REQUEST_VERIFY_INVITE_PLAY => InviteStatus(request, verify: true),
            REQUEST_CANCEL_INVITE_PLAY => InviteStatus(request, verify: false),
            UPDATE_TEAM_CONFIGURATION => account is null ? NoAccount(request) : StoreTeam(request, account),
            REQUEST_GAME_OVER => account is null ? NoAccount(request) : GameOver(request, account),
            CLAIM_QUEST_INFO => account is null ? NoAccount(request)
                : Bytes(request, new ResponseClaimQuest { IsClaimQuestSuccessfull = true, prototQuestInfo = account.Quests }),
            _ => Reply(request, true, [], "{}", null),
        };
    }

    private ProtoResponseAccountExist CheckAccount(ProtoRequestAccountExist? ask)
    {
        // A missing request or field becomes null or 0, which Find treats as no match. Nothing is
        // created here, unlike in Authenticate.
        var found = Find(ask?.DeviceId, ask?.EmailId, ask?.Rid ?? 0);
        return new ProtoResponseAccountExist
        {
            Rid = found?.Rid ?? 0, PlayerId = found?.PlayerId, IsExist = found is not null, IsDeviceAccountExist = found is not null,
            Deviceid = ask?.DeviceId, Emailid = ask?.EmailId, IsPlayerInformationMigrationDone = true, IsFreshInstall = found is null,
        };
    }

    private protoResponseAuth Authenticate(ProtoRequestAuth? ask)
    {
        // An unknown player is registered on the spot, so this operation has no failure reply. The
        // answer carries the stored ids, which can differ from those sent when the match came from
        // another key.
        var account = Find(ask?.Deviceid, ask?.EmailId, ask?.Rid ?? 0) ?? AddAccount(ask?.Deviceid ?? "", "", ask?.EmailId ?? "");
        return new protoResponseAuth { Rid = account.Rid, PlayerId = account.PlayerId, Deviceid = account.DeviceId, MailId = account.EmailId };
    }

    /// <summary>
    /// Tries rid, then e-mail, then device id. A request with the e-mail of account 1001 and the
    /// device of 1002 therefore gets 1001. Empty keys are skipped because accounts store "" for an
    /// unknown value, and would otherwise match each other. Comparisons are case-sensitive.
    /// </summary>
    private Account? Find(string? deviceId, string? email, int rid) =>
        _accounts.GetValueOrDefault(rid)
        ?? _accounts.Values.FirstOrDefault(a => !string.IsNullOrEmpty(email) && a.EmailId == email)
        ?? _accounts.Values.FirstOrDefault(a => !string.IsNullOrEmpty(deviceId) && a.DeviceId == deviceId);

    private ProtoPlayerInformationResponse PlayerInformation(Account account) => new()
    {
        CurrentServerTime = Now().ToString(System.Globalization.CultureInfo.InvariantCulture),
        Trophies = account.Trophies,
        HighestTrophy = account.HighestTrophies,
        Resources = new ProtoResources { Coins = account.Coins, Gems = account.Gems },
        UserInfo = new ProtoUserInfo { name = account.Name, country = account.Country },
        RefferalCode = account.ReferralCode,
        protoBigLeaderboardInfo = Leaderboard(account),
        seasonInfo = new ProtoSeasonInfo { CurrentPlayerLeague = 1, CurrentWeek = 1, CurrentSeasonId = 1 },
        QuestInfo = account.Quests,
    };

    /// <summary>
    /// MyRank is searched for within the top ten only, so a lower-placed player, or a null account,
    /// gets an empty record instead of a rank.
    /// </summary>
    private ProtoBigLeaderboardInfo Leaderboard(Account? account)
    {
        var ranks = Ranks();
        return new ProtoBigLeaderboardInfo
        {
            LeagueId = 1, TopRanks = ranks,
            MyRank = ranks.FirstOrDefault(r => account is not null && r.Rid == account.Rid.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? new(),
        };
    }

    /// <summary>
    /// Equal trophies are ordered by lower Rid and do not share a rank: 1001 with 50, 1002 with 80
    /// and 1003 with 80 come out as 1002, 1003, 1001, ranked 1, 2, 3.
    /// </summary>
    private List<ProtoLeaderboard> Ranks() =>
        _accounts.Values.OrderByDescending(a => a.Trophies).ThenBy(a => a.Rid).Take(10)
            .Select((a, i) => new ProtoLeaderboard
            {
                Rid = a.Rid.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Rank = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Name = a.Name, Country = a.Country, Trophies = a.Trophies.ToString(System.Globalization.CultureInfo.InvariantCulture),
            }).ToList();

    private byte[] AddTrophies(GatewayRequest request, Account account)
    {
        // A negative or missing amount counts as zero, so losses can only arrive through GameOver.
        account.Trophies += Math.Max(0, Decode<TrophyRequest>(request)?.Trophy ?? 0);
        // The best total is raised after the addition and does not fall when trophies are lost
        // later.
        account.HighestTrophies = Math.Max(account.HighestTrophies, account.Trophies);
        return Bytes(request, new ProtoTrophy { Trophy = account.Trophies });
    }

    private ResponseInvitePlayProto NewInvite()
    {
        var id = Guid.NewGuid().ToString("N");
        _invites[id] = true;
        return new ResponseInvitePlayProto { referralMatchId = id };
    }

    /// <summary>Verify succeeds only for a known invite not yet cancelled; cancel ends a known one.</summary>
    private byte[] InviteStatus(GatewayRequest request, bool verify)
    {
        var id = Decode<RequestVerifyInvitePlayProto>(request)?.ReferralMatchId ?? "";
        // Open needs both a known id and a true flag, so unknown and cancelled invites look the
        // same to the client.
        var open = _invites.TryGetValue(id, out var live) && live;
        // The reply below uses the state read before this change: the first cancel succeeds, and a
        // second one fails as unknown.
        if (!verify && open) _invites[id] = false;
        return Reply(request, open, [], null, open ? null : "unknown invite");
    }

    private byte[] StoreTeam(GatewayRequest request, Account account)
    {
        // Replaces the whole stored configuration; a request without a message clears it to an
        // empty array.
        account.TeamConfiguration = request.Message ?? [];
        return Reply(request, true, [], "team configuration updated", null);
    }

    private byte[] GameOver(GatewayRequest request, Account account)
    {
        var report = Decode<RequestGameOver>(request);
        // The reward may be negative, but the total stops at zero: 10 trophies with a reward of
        // -30 leaves 0, and the highest total is untouched.
        account.Trophies = Math.Max(0, account.Trophies + (report?.rewardTrophy ?? 0));
        account.HighestTrophies = Math.Max(account.HighestTrophies, account.Trophies);
        // Quests are replaced as a whole, and only when the report carries them.
        if (report?.prototQuestInfo is { } quests) account.Quests = quests;
        // Built after the updates, so the leaderboard already counts the new total.
        return Bytes(request, new ResponseGameOver { PrototQuestInfo = account.Quests, totalTrophies = account.Trophies, leaderboardInfo = Leaderboard(account) });
    }

    private static byte[] NoAccount(GatewayRequest request) => Reply(request, false, null, null, "no account for this relationship id");

    /// <summary>
    /// A null message is decoded as an empty one. Callers treat the result as possibly null and
    /// fall back to defaults.
    /// </summary>
    private static T? Decode<T>(GatewayRequest request) where T : class => NetworkSerializer.ConvertToprotobufStruct<T>(request.Message ?? []);

    private static byte[] Bytes<T>(GatewayRequest request, T record) => Reply(request, true, NetworkSerializer.GetProtobufByte(record), null, null);

    /// <summary>
    /// Echoes the request's ids so the client can pair the reply with it. MessageString is the
    /// given text if there is one, null beside a non-empty payload, and "" otherwise; a missing
    /// account thus gives "" plus the error.
    /// </summary>
    private static byte[] Reply(GatewayRequest request, bool status, byte[]? payload, string? text, string? error) =>
        NetworkSerializer.GetProtobufByte(new GatewayResponse
        {
            ServiceId = request.ServiceId, EventID = request.EventID, RequestId = request.RequestId,
            Message = payload, MessageString = text ?? (payload is { Length: > 0 } ? null : ""), Status = status, ErroMessage = error,
        });
}
