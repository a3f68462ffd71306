/*
 * Checks what the request builders of VexaServerApi produce before anything is sent. Builders
 * yields one row per call, holding the call itself and the service, operation, payload and
 * time-out it must give; the first theory runs the call and compares the finished request with the
 * row. Matchmaking has its own test, because its time-out depends on a static mode switch and its
 * payload holds a session id that is new on each call, so neither fits a fixed row. A new builder
 * needs a new row, since nothing here discovers builders by itself.
 */
using System.Text;
using VexalineApiInternal.Models;
using VexalineApiInternal.MsgHandler;
using VexalineApiInternal.Utils;
using VexaMasterClient;
using VexaMasterClient.Internal;
using static VexalineApiInternal.Models.ApiEventID;
using S = VexalineApiInternal.Models.ServiceEventID;

namespace Game.Tests.backend;

/// <summary>Every builder method: the service and operation on the wire, its time-out and its payload.</summary>
public sealed class ServiceBuilderTableTests
{
    /// <summary>
    /// Stands for a payload the caller has already encoded. The rows that use it, such as
    /// RequestAuth and RequestOnGameOver, expect the same three bytes back, so a builder that
    /// wrapped or re-encoded its argument would fail.
    /// </summary>
    private static readonly byte[] Raw = [1, 2, 3];

    /// <summary>
    /// Lays out one theory case. xUnit binds the array to the test's parameters by position, so the
    /// order here must stay that of Builder_fixes_service_operation_timeout_and_payload. The
    /// payload may be null, meaning that the request must carry no content; the exclamation mark
    /// merely quiets the compiler and the null still reaches the test. The rows below leave the
    /// time-out at its default, so each of them expects 6.
    /// </summary>
    private static object[] Row(string name, Func<VexaServerApi, RequestCallback> build, S service, ApiEventID operation, byte[]? payload, int timeout = 6) =>
        [name, build, service, operation, payload!, timeout];

    /// <summary>
    /// Encodes the expected record with the program's own serializer. A row therefore proves that
    /// the builder chose the right record type and put its arguments in the right fields, for
    /// example 7 and 8 in that order for RequestDeductResources(7, 8). It does not pin the bytes
    /// themselves, because a change in the serializer would alter both sides alike.
    /// </summary>
    private static byte[] P<T>(T record) => NetworkSerializer.GetProtobufByte(record);
    /// <summary>
    /// Gives the expected bytes for builders that send a string as bare UTF-8 with no protobuf
    /// record around it, such as RequestUpdateQuestInfo("{}"). The country row uses "Côte d'Ivoire"
    /// so that an encoding limited to ASCII would show.
    /// </summary>
    private static byte[] T(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The property a builder hangs on does not decide its service, so each row names it: the three
    /// invite-play builders of SocialHub go to DATABASE, RequestUserProfile of UserInfo goes to
    /// SOCIALHUB, and RequestInventoryItems goes to AUTH. Some arguments are chosen for their edge:
    /// 5,000,000,000 coins do not fit in 32 bits, and "Zoë" is not plain ASCII.
    /// RequestCheckAcountExist derives a second device value by adding "|0", so "abc" gives "abc"
    /// and "abc|0", while an empty device leaves both empty.
    /// </summary>
    public static IEnumerable<object[]> Builders() =>
    [
        Row("GetCoins", a => a.Resources.RequestGetCoins(), S.DATABASE, GET_COINS, null),
        Row("GetGems", a => a.Resources.RequestGetGems(), S.DATABASE, GET_GEMS, null),
        Row("UpdateCoins", a => a.Resources.RequestUpdateCoins(5_000_000_000), S.DATABASE, UPDATE_COINS, P(new ResourceCoinsRequest(5_000_000_000))),
        Row("UpdateGems", a => a.Resources.RequestUpdateGems(7), S.DATABASE, UPDATE_GEMS, P(new ResourcesGemsRequest(7))),
        Row("UpdateResources", a => a.Resources.RequestUpdateResources(1, 2), S.DATABASE, UPDATE_RESOURCES, P(new ResourcesRequest(1, 2))),
        Row("GetResources", a => a.Resources.RequestGetResources(), S.DATABASE, GET_RESOURCES, null),
        Row("AddCoins", a => a.Resources.RequestAddCoins(3), S.DATABASE, ADD_COINS, P(new ResourceCoinsRequest(3))),
        Row("AddGems", a => a.Resources.RequestAddGems(4), S.DATABASE, ADD_GEMS, P(new ResourcesGemsRequest(4))),
        Row("DeductCoins", a => a.Resources.RequestDeductCoins(5), S.DATABASE, DEDUCT_COINS, P(new ResourceCoinsRequest(5))),
        Row("DeductGems", a => a.Resources.RequestDeductGems(6), S.DATABASE, DEDUCT_GEMS, P(new ResourcesGemsRequest(6))),
        Row("DeductResources", a => a.Resources.RequestDeductResources(7, 8), S.DATABASE, DEDUCT_RESOURCES, P(new ResourcesRequest(7, 8))),
        Row("GameStart", a => a.Resources.RequestGameStart(9), S.DATABASE, GAME_START, P(new ResourceCoinsRequest(9))),
        Row("Resourcevalidation", a => a.Resources.RequestResourcevalidation(2, 10), S.DATABASE, RESOURCE_VALIDATION, P(new ResourceValidationRequest(2, 10))),

        Row("Leaderboard", a => a.SocialHub.RequestLeaderboard("3", true), S.SOCIALHUB, LEADERBOARD, P(new ProtoRequestLeaderboardInfo("3", true))),
        Row("Top10", a => a.SocialHub.RequestTop10Leaderboard(), S.SOCIALHUB, REQUEST_TOP_10_LEADERBOARD, null),
        Row("MiniLeaderboard", a => a.SocialHub.RequestMiniLeaderboard(), S.SOCIALHUB, MINI_LEADERBOARD, null),
        Row("OneSignalId", a => a.SocialHub.RequestOneSignalId(), S.SOCIALHUB, ONESIGNAL_ID, null),
        Row("UpdateOneSignalId", a => a.SocialHub.RequestUpdateOneSignalId("os"), S.SOCIALHUB, UPDATE_ONESIGNALID, P(new RequestUpdateOneSignalId("os"))),
        Row("GetRefferalCode", a => a.SocialHub.RequestGetRefferalCode(), S.SOCIALHUB, REFFERAL_CODE, null),
        Row("VerifyRefferralCode", a => a.SocialHub.RequestVerifyRefferralCode("R1"), S.SOCIALHUB, VERIFY_REFFERRALCODE, P(new RequestVerifyReferralCode("R1"))),
        Row("GetRefferralCodeStat", a => a.SocialHub.RequestGetRefferralCodeStat(), S.SOCIALHUB, REFFERRALCODE_STATS, null),
        Row("UpdateRefferralCodeStat", a => a.SocialHub.RequestUpdateRefferralCodeStat("12"), S.SOCIALHUB, UPDATE_REFFERRALCODESTATS, P(new RequestUpdateReferralCodeStats("12"))),
        Row("AddFriend", a => a.SocialHub.RequestAddFriend(4), S.SOCIALHUB, ADD_FRIEND, P(new RequestAddOrRemoveFriend(4))),
        Row("AcceptFriend", a => a.SocialHub.RequestAcceptFriend(4, "t"), S.SOCIALHUB, REQUEST_ACCEPT_FRIEND, P(new RequestAcceptFriend(4, "t"))),
        Row("RemoveFriend", a => a.SocialHub.RequestRemoveFriend(5), S.SOCIALHUB, REMOVE_FRIEND, P(new RequestAddOrRemoveFriend(5))),
        Row("GetFriendList", a => a.SocialHub.RequestGetFriendList(), S.SOCIALHUB, FRIEND_LIST, null),
        Row("CurrentOnlineList", a => a.SocialHub.RequestGetCurrentOnlineList(9), S.SOCIALHUB, CURRENTONLINE_LIST, P(new RequestCurrentFriendOnlineList(9))),
        Row("FbInfoUpdate", a => a.SocialHub.RequestFbInfoUpdate(["a", "b"]), S.SOCIALHUB, FBINFO_UPDATE, P(new ProtoFBInfoUpdateRequest(["a", "b"]))),
        Row("FbIdUpdate", a => a.SocialHub.RequestFbIdUpdate("fb"), S.SOCIALHUB, FBID_UPDATE, P(new ProtoFBIdUpdateRequest("fb"))),
        Row("GetProfilePicture", a => a.SocialHub.RequestGetProfilePicture(6), S.SOCIALHUB, PROFILE_PICTURE, P(new FriendOrOnlineListOrProfilePicReq(6))),
        Row("UpdateProfilePicture", a => a.SocialHub.RequestUpdateProfilePicture(6, "p"), S.SOCIALHUB, UPDATE_PROFILEPICTURE, P(new ProfilePictureUpdateRequest(6, "p"))),
        Row("RegisterPlayWithFriend", a => a.SocialHub.RequestRegisterPlayWithFriend("m"), S.SOCIALHUB, REGISTER_PLAYWITH_FRIEND, P(new PlayWithFriend("m"))),
        Row("CheckPlayWithFriend", a => a.SocialHub.RequestCheckPlayWithFriend("m"), S.SOCIALHUB, CHECK_PLAYWITH_FRIEND, P(new PlayWithFriend("m"))),
        Row("Dashboardopen", a => a.SocialHub.RequestDashboardopen(20, "os"), S.SOCIALHUB, REQUEST_DASHBOARD_OPEN, P(new RequestDashboardOpen(20, "os"))),
        Row("InvitePlay", a => a.SocialHub.RequestInvitePlay(), S.DATABASE, REQUEST_INVITE_PLAY, null),
        Row("VerifyInvitePlay", a => a.SocialHub.RequestVerifyInvitePlay("m"), S.DATABASE, REQUEST_VERIFY_INVITE_PLAY, P(new RequestVerifyInvitePlayProto("m"))),
        Row("CancelInvitePlay", a => a.SocialHub.RequestCancelInvitePlay("m"), S.DATABASE, REQUEST_CANCEL_INVITE_PLAY, P(new RequestVerifyInvitePlayProto("m"))),
        Row("ProfileDetails", a => a.SocialHub.RequestProfileDetails(8), S.SOCIALHUB, USER_PROFILE_DETAILS, P(new RequestProfileDetails(8))),

        Row("Name", a => a.UserInfo.RequestName(), S.DATABASE, GET_NAME, null),
        Row("Trophy", a => a.UserInfo.RequestTrophy(), S.DATABASE, GET_TROPHY, null),
        Row("UpdateName", a => a.UserInfo.RequestUpdateName("Zoë"), S.DATABASE, UPDATE_NAME, P(new NameRequest("Zoë"))),
        Row("UpdateTrophy", a => a.UserInfo.RequestUpdateTrophy(11), S.DATABASE, UPDATE_TROPHY, P(new TrophyRequest(11))),
        Row("AddTrophy", a => a.UserInfo.RequestAddTrophy(12), S.DATABASE, REQUEST_ADD_TROPHIES, P(new TrophyRequest(12))),
        Row("PlayerXplevel", a => a.UserInfo.RequestPlayerXplevel(), S.DATABASE, PLAYER_XPLEVEL, null),
        Row("UpdatePlayerXplevel", a => a.UserInfo.RequestUpdatePlayerXplevel("{\"xp\":1}"), S.DATABASE, UPDATE_PLAYERXP, T("{\"xp\":1}")),
        Row("AddPlayerXplevel", a => a.UserInfo.RequestAddPlayerXplevel(13), S.DATABASE, ADD_XPTO_PLAYERXP, P(new RequestAddXp(13))),
        Row("ArenaIndex", a => a.UserInfo.RequestArenaIndex(), S.DATABASE, GET_ARENAINDEX, null),
        Row("LimitWinPerDay", a => a.UserInfo.RequestLimitWinPerDay(), S.DATABASE, LIMIT_WINPERDAY, null),
        Row("HighestUnlockedArenaIndex", a => a.UserInfo.RequestHighestUnlockedArenaIndex(), S.DATABASE, HIGHESTUNLOCKED_ARENAINDEX, null),
        Row("AccountCreationDate", a => a.UserInfo.RequestAccountCreationDate(), S.DATABASE, ACCOUNT_CREATIONDATE, null),
        Row("HighestTrophies", a => a.UserInfo.RequestHighestTrophies(), S.DATABASE, HIGHEST_TROPHIES, null),
        Row("MegaQuestClaimReward", a => a.UserInfo.RequestMegaQuestClaimReward(), S.DATABASE, MEGAQUEST_CLAIMREWARD, null),
        Row("UserTeam", a => a.UserInfo.RequestUserTeam(), S.DATABASE, USER_TEAM, null),
        Row("UserCity", a => a.UserInfo.RequestUserCity(), S.DATABASE, USER_CITY, null),
        Row("UserProfile", a => a.UserInfo.RequestUserProfile(14), S.SOCIALHUB, USER_PROFILE_DETAILS, P(new RequestUserProfile(14))),
        Row("UpdateUserCountry", a => a.UserInfo.RequestUpdateUserCountry("Côte d'Ivoire"), S.DATABASE, UPDATE_COUNTRY, T("Côte d'Ivoire")),

        Row("CheckAcountExist", a => a.Auth.RequestCheckAcountExist("p", 3, "abc", "e@x"), S.AUTH, CHECK_ACOUNT_EXIST_NEW,
            P(new ProtoRequestAccountExist("p", "abc", "abc|0", 3, "e@x"))),
        Row("CheckAcountExistNoDevice", a => a.Auth.RequestCheckAcountExist("p", 3, "", "e@x"), S.AUTH, CHECK_ACOUNT_EXIST_NEW,
            P(new ProtoRequestAccountExist("p", "", "", 3, "e@x"))),
        Row("Auth", a => a.Auth.RequestAuth(Raw), S.AUTH, ApiEventID.AUTH, Raw),
        Row("Migration", a => a.Auth.RequestMigration(2, "1.0", "10", "Pune"), S.AUTH, MIGRATION, P(new RequestMigrationProto(2, "1.0", "10", "Pune"))),
        Row("UpdateQuestForQA", a => a.Auth.RequestUpdateQuestForQA(1, 4), S.AUTH, REQUEST_UPDATE_QUEST_FOR_QA, P(new RequestUpdateQuestInfo(1, 4))),

        Row("ChestSlot", a => a.Chest.RequestChestSlot(), S.DATABASE, CHEST_SLOT, null),
        Row("ChestReward", a => a.Chest.RequestChestReward(2, true), S.DATABASE, CHEST_REWARD, P(new RequestChestReward(2, true))),
        Row("ChestOpenTimer", a => a.Chest.RequestChestOpenTimer(1), S.DATABASE, CHEST_OPENTIMER, P(new RequestChestOpenTimer(1))),
        Row("ChestOpen", a => a.Chest.RequestChestOpen(1, 30), S.DATABASE, CHEST_OPEN, P(new RequestChestOpen(1, 30))),
        Row("SpecialChestOpen", a => a.Chest.RequestSpecialChestOpen(2, 3), S.DATABASE, SPECIALCHEST_OPEN, P(new RequestSpecialChestOpen(2, 3))),
        Row("SpeedUpChestOpenTimer", a => a.Chest.RequestSpeedUpChestOpenTimer(1, 60), S.DATABASE, SPEEDUPCHEST_TIMER, P(new RequestSpeedUpChestTimer(1, 60))),

        Row("CurrentServerTime", a => a.Configuration.RequestCurrentServerTime(), S.GATEWAY, CURRENT_TIME, null),
        Row("ClientConfiguration", a => a.Configuration.RequestClientConfiguration(), S.GATEWAY, CLIENT_CONFIGURATION, null),
        Row("DailyActivity", a => a.DailyReward.RequestDailyActivity(), S.DATABASE, DAILY_ACTIVITY, null),
        Row("UpdateDailyActivity", a => a.DailyReward.RequestUpdateDailyActivity("{}"), S.DATABASE, UPDATE_DAILY_ACTIVITY, T("{}")),

        Row("PurchasingItemInfo", a => a.Inventory.RequestPurchasingItemInfo(), S.DATABASE, PURCHASINGITEM_INFO, null),
        Row("BuyPurchasingItemInfo", a => a.Inventory.RequestBuyPurchasingItemInfo("j", "r", "7", "coins", 100), S.DATABASE, BUY_PURCHASINGITEM_INFO,
            P(new RequestBuyPurhasingItem("j", "r", "7", "coins", 100))),
        Row("BuyBundlePack", a => a.Inventory.RequestBuyBundlePack("{\"b\":1}"), S.DATABASE, BUY_BUNDLE_PACK, T("{\"b\":1}")),
        Row("EquipPurchasingItemInfo", a => a.Inventory.RequestEquipPurchasingItemInfo("j", "7"), S.DATABASE, SELECT_PURCHASINGITEM_INFO,
            P(new RequestSelectPurchasingItem("j", "7"))),
        Row("Shoes", a => a.Inventory.RequestPurchasingItemShoes(), S.DATABASE, PURCHASINGITEM_SHOES, null),
        Row("Emblems", a => a.Inventory.RequestPurchasingItemEmblems(), S.DATABASE, PURCHASINGITEM_EMBLEMS, null),
        Row("Emoji", a => a.Inventory.RequestPurchasingItemEmoji(), S.DATABASE, PURCHASINGITEM_EMOJI, null),
        Row("Celebration", a => a.Inventory.RequestPurchasingItemCelebration(), S.DATABASE, PURCHASINGITEM_CELEBRATION, null),
        Row("Jersey", a => a.Inventory.RequestPurchasingItemJersey(), S.DATABASE, PURCHASINGITEM_JERSEY, null),
        Row("UnlockedCharacters", a => a.Inventory.RequestUnlockedCharacters(), S.DATABASE, UNLOCKED_CHARACTER, null),
        Row("UpgradeUnlockCharacter", a => a.Inventory.RequestUpgradeUnlockCharacter("{}"), S.DATABASE, UPGRADE_UNLOCKED_CHARACTER, T("{}")),
        Row("InventoryItems", a => a.Inventory.RequestInventoryItems(), S.AUTH, INVENTORY_ITEMS, null),
        Row("UpdateTeamConfiguration", a => a.Inventory.RequestUpdateTeamConfiguration(Raw), S.DATABASE, UPDATE_TEAM_CONFIGURATION, Raw),

        Row("MaintaienceInfo", a => a.Maintainence.RequestMaintaienceInfo(), S.GATEWAY, MAINTAINENCE, null),
        Row("CanelMatchMaking", a => a.MatchMaker.RequestCanelMatchMaking(), S.MATCH_MAKING, REQUEST_CANCEL_MATCHMAKING, null),
        Row("RoomTicket", a => a.MatchMaker.RequestRoomTicket(), S.GATEWAY, REQUEST_ROOM_TICKET, null),

        Row("PlayerInformation", a => a.PlayerInformation.RequestPlayerInformation(), S.AUTH, PLAYER_INFORMATION, null),
        Row("PlayerStats", a => a.PlayerInformation.RequestPlayerStats(), S.DATABASE, PLAYER_STATS, null),
        Row("ModifyPlayerStats", a => a.PlayerInformation.RequestModifyPlayerStats("1", "2", "3"), S.DATABASE, MODIFY_PLAYER_STATS,
            P(new RequestModifyPlayerStats("1", "2", "3"))),
        Row("TeamConfiguration", a => a.PlayerInformation.RequestTeamConfiguration(), S.DATABASE, TEAM_CONFIGURATION, null),
        Row("SpecificUserTeamConfiguration", a => a.PlayerInformation.RequestSpecificUserTeamConfiguration(15), S.DATABASE, USER_TEAM_CONFIGURATION,
            P(new RequestUserTeamConfiguration(15))),
        Row("UpdatePlayerStats", a => a.PlayerInformation.RequestUpdatePlayerStats(Raw), S.DATABASE, UPDATE_PLAYER_STATS, Raw),
        Row("OnGameOver", a => a.PlayerInformation.RequestOnGameOver(Raw), S.DATABASE, REQUEST_GAME_OVER, Raw),
        Row("SyncOfflineProgress", a => a.PlayerInformation.RequestSyncOfflineProgress(Raw), S.DATABASE, REQUEST_SYNC_OFFLINE_PROGRESS, Raw),
        Row("UpdateMvpOnboarding", a => a.PlayerInformation.RequestUpdateMvpOnboarding(Raw), S.DATABASE, REQUEST_UPDATE_MVP_ONBOARDING, Raw),

        Row("QuestInfo", a => a.Quest.RequestQuestInfo(), S.DATABASE, QUEST_INFO, null),
        Row("UpdateQuestInfo", a => a.Quest.RequestUpdateQuestInfo("{}"), S.DATABASE, UPDATE_QUEST_INFO, T("{}")),
        Row("ClaimQuestInfo", a => a.Quest.RequestClaimQuestInfo(true, 2, 10, 10, 5), S.DATABASE, CLAIM_QUEST_INFO, P(new RequestClaimQuest(true, 2, 10, 10, 5))),
        Row("ClaimOverallQuestInfo", a => a.Quest.RequestClaimOverallQuestInfo(), S.DATABASE, CLAIM_OVERALL_QUEST_INFO, null),
    ];

    /// <summary>
    /// Runs once per row of Builders. The build delegate is called here and not while the table is
    /// made, so a builder that throws fails its own case and leaves the other rows intact.
    /// </summary>
    [Theory]
    [MemberData(nameof(Builders))]
    public void Builder_fixes_service_operation_timeout_and_payload(string name, Func<VexaServerApi, RequestCallback> build, S service,
        ApiEventID operation, byte[]? payload, int timeout)
    {
        // A fresh api without Init is enough, because building a request needs no address and no
        // transport. It also keeps the cases independent of each other.
        var request = build(new VexaServerApi());

        // The comparison is written as a condition so that the row's name can be given as the
        // failure message; the name has no other part in the test.
        Assert.True(service == request.ServiceEventID, name);
        Assert.Equal(operation, request.ApiEventID);
        Assert.Equal(timeout, request.Timeout);
        // xUnit compares byte arrays by content. Null equals only null, so a builder without
        // arguments must leave the content unset; an empty array would fail the case.
        Assert.Equal(payload, request.ContentMessage);
        // A built request has no id yet. Ids are handed out in sending order, so one given at this
        // stage would be used up by requests that are built and then never sent.
        Assert.Null(request.RequestId);
    }

    /// <summary>
    /// The two cases cover both answers of the mode switch: 21 when the player is not matched with
    /// a friend and 300 when he is. The rest of the test does not depend on the mode and must hold
    /// for both, namely the service, the operation and a session id that changes with each call.
    /// </summary>
    [Theory]
    [InlineData(false, 21)]
    [InlineData(true, 300)]
    public void Matchmaking_gives_the_caller_a_new_session_each_time_and_takes_its_timeout_from_the_mode(bool withFriend, int timeout)
    {
        // The seed fixes what the platform's random source yields, so whatever draws on it repeats
        // from run to run. The host has to exist before the builders are called and lives until
        // the test ends.
        using var host = new Engine.HeadlessHost(new Engine.PlatformServices { Random = new Engine.SeededRandom(5) });
        // The switch is a static delegate shared by the whole test process. The finally block sets
        // it back to one that returns false, even after a failed assertion; otherwise the friend
        // mode, with its time-out of 300, would leak into later tests.
        MatchMakingSettings.IsPlayWithFriend = () => withFriend;
        try
        {
            var api = new VexaServerApi();
            // Both calls get this same object, and the builder writes the new session id into it.
            // That is how the caller learns which session was requested.
            var user = new MatchMakingUserInfo();

            var first = api.MatchMaker.RequestMatchMaking(user, "true", "7");
            // The id must be kept before the second call, which overwrites it in the same object.
            // Without this copy the comparison below would set the second id against itself.
            var firstSession = user.sessionId;
            api.MatchMaker.RequestMatchMaking(user, "true", "7");

            // The time-out is read from the first request and must be the one that belongs to the
            // mode set above.
            Assert.Equal(timeout, first.Timeout);
            Assert.Equal((S.MATCH_MAKING, REQUEST_MATCHMAKING), (first.ServiceEventID, first.ApiEventID));
            // The length is checked in place of the value, since the id differs from call to call.
            Assert.Equal(36, firstSession!.Length);
            Assert.NotEqual(firstSession, user.sessionId);
            // Decodes the first request after the second call has changed the user object. It must
            // still hold the first id, which shows that the payload was encoded while the first
            // request was built; if encoding waited until sending, the second id would turn up
            // here.
            Assert.Equal(firstSession, NetworkSerializer.ConvertToprotobufStruct<RequestMatchMakingProto>(first.ContentMessage)!.MatchMakingUserInfo.sessionId);
        }
        finally { MatchMakingSettings.IsPlayWithFriend = () => false; }
    }
}
