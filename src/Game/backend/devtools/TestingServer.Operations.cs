/*
 * Exercises the server's services one request at a time, with the outcome visible only in the log.
 * A method passes its own name and a lambda that builds the request to a HarnessRequest helper,
 * which checks for development mode before running the lambda. The helper chosen must fit the
 * reply: Value and Decode expect bytes that decode into the named record, while Text and Json log
 * the reply's text after masking. The methods return nothing and keep no state, so a caller cannot
 * wait for an answer through them.
 */
using VexalineApiInternal.Models;
using static Game.DevTools.HarnessRequest;

namespace Game.DevTools;

/// <summary>The operations that log one value of their reply, each with its fixed test arguments.</summary>
public sealed partial class TestingServer
{
    /// <summary>
    /// Value turns the selected member into text with the invariant culture; a null member leaves
    /// nothing after "RequestUserprofielDetails: ".
    /// </summary>
    public static void RequestUserprofielDetails() =>
        Value<ProtoResponsePlayerProfile>(nameof(RequestUserprofielDetails), api => api.UserInfo.RequestUserProfile(UserProfileRid), r => r.MaxUseCharacter);

    /// <summary>
    /// Uses the same TestMatchId as RequestCheckPlayWithFriend, so the two ask about one match;
    /// keep them on the same constant.
    /// </summary>
    public static void RequestRegisterPlayWithFriend() =>
        Value<ProtoRegisterPlayWithFriend>(nameof(RequestRegisterPlayWithFriend), api => api.SocialHub.RequestRegisterPlayWithFriend(TestMatchId), r => r.MatchId);

    public static void RequestCheckPlayWithFriend() => Text(nameof(RequestCheckPlayWithFriend), api => api.SocialHub.RequestCheckPlayWithFriend(TestMatchId));

    public static void RequestDailyActivity() => Json(nameof(RequestDailyActivity), api => api.DailyReward.RequestDailyActivity());

    public static void RequestUpdateDailyActivity() => Json(nameof(RequestUpdateDailyActivity), api => api.DailyReward.RequestUpdateDailyActivity(""));

    /// <summary>
    /// Reads through Jersey, so the decoded record must have it set; the lambda runs inside the
    /// reply callback and a null there would throw.
    /// </summary>
    public static void RequestPurchasingItemInfo() =>
        Value<ProtoPurchasingItemInfo>(nameof(RequestPurchasingItemInfo), api => api.Inventory.RequestPurchasingItemInfo(), r => r.Jersey.SelectedId);

    public static void RequestPurchasingItemShoes() => OwnedCount(nameof(RequestPurchasingItemShoes), api => api.Inventory.RequestPurchasingItemShoes());

    public static void RequestPurchasingItemEmblems() => OwnedCount(nameof(RequestPurchasingItemEmblems), api => api.Inventory.RequestPurchasingItemEmblems());

    public static void RequestPurchasingItemEmoji() => OwnedCount(nameof(RequestPurchasingItemEmoji), api => api.Inventory.RequestPurchasingItemEmoji());

    public static void RequestPurchasingItemCelebration() =>
        OwnedCount(nameof(RequestPurchasingItemCelebration), api => api.Inventory.RequestPurchasingItemCelebration());

    /// <summary>
    /// Decodes the same record type as the shoes, emblems and emoji requests but logs the selected
    /// id, so OwnedCount would change what is shown.
    /// </summary>
    public static void RequestPurchasingItemJersey() =>
        Value<ProtoPurchasingItem>(nameof(RequestPurchasingItemJersey), api => api.Inventory.RequestPurchasingItemJersey(), r => r.SelectedId);

    /// <summary>
    /// Logs how many ids the record lists, not the ids: three give "RequestPurchasingItemShoes: 3"
    /// and an empty list gives 0. The caller passes its own name because nameof in here would put
    /// the helper's name in the log.
    /// </summary>
    private static void OwnedCount(string operation, Func<VexaMasterClient.VexaServerApi, VexalineApiInternal.MsgHandler.RequestCallback> request) =>
        Value<ProtoPurchasingItem>(operation, request, r => r.Id.Count);

    public static void RequestGetCoins() => Value<ProtoResourcesCoins>(nameof(RequestGetCoins), api => api.Resources.RequestGetCoins(), r => r.Coins);

    /// <summary>
    /// The number logged is the reply's Coins, not the 2 that was sent, so it shows what the server
    /// answered.
    /// </summary>
    public static void RequestUpdateCoins() => Value<ProtoResourcesCoins>(nameof(RequestUpdateCoins), api => api.Resources.RequestUpdateCoins(2), r => r.Coins);

    public static void RequestAddCoins() => Value<ProtoResourcesCoins>(nameof(RequestAddCoins), api => api.Resources.RequestAddCoins(5), r => r.Coins);

    public static void RequestDeductCoins() => Value<ProtoResourcesCoins>(nameof(RequestDeductCoins), api => api.Resources.RequestDeductCoins(1), r => r.Coins);

    public static void RequestGetGems() => Value<ProtoResourcesGems>(nameof(RequestGetGems), api => api.Resources.RequestGetGems(), r => r.Gems);

    public static void RequestUpdateGems() => Value<ProtoResourcesGems>(nameof(RequestUpdateGems), api => api.Resources.RequestUpdateGems(5), r => r.Gems);

    public static void RequestAddGems() => Value<ProtoResourcesGems>(nameof(RequestAddGems), api => api.Resources.RequestAddGems(15), r => r.Gems);

    /// <summary>
    /// Sends a positive 3; the direction of the change lies in the service method called, not in a
    /// sign.
    /// </summary>
    public static void RequestDeductGems() => Value<ProtoResourcesGems>(nameof(RequestDeductGems), api => api.Resources.RequestDeductGems(3), r => r.Gems);

    public static void RequestGetResources() => Resources(nameof(RequestGetResources), api => api.Resources.RequestGetResources());

    public static void RequestUpdateResources() => Resources(nameof(RequestUpdateResources), api => api.Resources.RequestUpdateResources(10, 5));

    public static void RequestDeductResources() => Resources(nameof(RequestDeductResources), api => api.Resources.RequestDeductResources(1, 1));

    /// <summary>
    /// Joins two members into one value: 10 coins and 5 gems are logged as "10 5". That text is not
    /// valid JSON, so SecretMask catches the parse error and returns it unchanged.
    /// </summary>
    private static void Resources(string operation, Func<VexaMasterClient.VexaServerApi, VexalineApiInternal.MsgHandler.RequestCallback> request) =>
        Value<ProtoResources>(operation, request, r => r.Coins + " " + r.Gems);

    /// <summary>
    /// Only the country of the MyRank entry is logged, and MyRank must be present in the reply for
    /// it to be read.
    /// </summary>
    public static void RequestMiniLeaderboard() =>
        Value<ProtoMiniLeaderboardInfo>(nameof(RequestMiniLeaderboard), api => api.SocialHub.RequestMiniLeaderboard(), r => r.MyRank.Country);

    public static void RequestUpdateOneSignalId() => Text(nameof(RequestUpdateOneSignalId), api => api.SocialHub.RequestUpdateOneSignalId(TestPushId));

    public static void RequestGetRefferalCode() => Json(nameof(RequestGetRefferalCode), api => api.SocialHub.RequestGetRefferalCode());

    public static void RequestVerifyRefferralCode() => Json(nameof(RequestVerifyRefferralCode), api => api.SocialHub.RequestVerifyRefferralCode(TestReferralCode));

    public static void RequestGetRefferralCodeStat() => Json(nameof(RequestGetRefferralCodeStat), api => api.SocialHub.RequestGetRefferralCodeStat());

    public static void RequestUpdateRefferralCodeStat() => Json(nameof(RequestUpdateRefferralCodeStat), api => api.SocialHub.RequestUpdateRefferralCodeStat(""));

    public static void RequestRemoveFriend() => Json(nameof(RequestRemoveFriend), api => api.SocialHub.RequestRemoveFriend(FriendRid));

    public static void RequestGetCurrentOnlineList() => Json(nameof(RequestGetCurrentOnlineList), api => api.SocialHub.RequestGetCurrentOnlineList(3));

    /// <summary>
    /// The three strings are fixed sample ids, passed as one collection.
    /// </summary>
    public static void RequestFbInfoUpdate() => Text(nameof(RequestFbInfoUpdate), api => api.SocialHub.RequestFbInfoUpdate(["1", "2", "3"]));

    public static void RequestFbIdUpdate() => Text(nameof(RequestFbIdUpdate), api => api.SocialHub.RequestFbIdUpdate(TestSocialId));

    public static void RequestGetProfilePicture() => Text(nameof(RequestGetProfilePicture), api => api.SocialHub.RequestGetProfilePicture(ProfileRid));

    /// <summary>
    /// Shares ProfileRid with RequestGetProfilePicture, so running that one afterwards asks about
    /// the same profile.
    /// </summary>
    public static void RequestupdateProfilePicture() =>
        Text(nameof(RequestupdateProfilePicture), api => api.SocialHub.RequestUpdateProfilePicture(ProfileRid, TestPictureName));

    public static void RequestName() => Value<ProtoName>(nameof(RequestName), api => api.UserInfo.RequestName(), r => r.Name);

    /// <summary>
    /// The logged name comes from the reply, not from TestName. Like other values it passes through
    /// SecretMask, which leaves a plain name alone because it does not parse as a JSON object or
    /// array.
    /// </summary>
    public static void RequestUpdateName() => Value<ProtoName>(nameof(RequestUpdateName), api => api.UserInfo.RequestUpdateName(TestName), r => r.Name);

    public static void RequestTrophy() => Value<ProtoTrophy>(nameof(RequestTrophy), api => api.UserInfo.RequestTrophy(), r => r.Trophy);

    /// <summary>
    /// A number such as 510 does parse as JSON, but SecretMask only rewrites objects and arrays, so
    /// it is logged as it is.
    /// </summary>
    public static void RequestUpdateTrophy() => Value<ProtoTrophy>(nameof(RequestUpdateTrophy), api => api.UserInfo.RequestUpdateTrophy(510), r => r.Trophy);

    /// <summary>
    /// No record type is named here, so the whole text is logged; if it is JSON, members with
    /// secret names are withheld first.
    /// </summary>
    public static void RequestQuestInfo() => Text(nameof(RequestQuestInfo), api => api.Quest.RequestQuestInfo());

    public static void RequestPlayerXplevel() => Text(nameof(RequestPlayerXplevel), api => api.UserInfo.RequestPlayerXplevel());

    public static void RequestArenaIndex() => Text(nameof(RequestArenaIndex), api => api.UserInfo.RequestArenaIndex());

    public static void RequestLimitWinPerDay() =>
        Value<ProtoLimitWinPerDay>(nameof(RequestLimitWinPerDay), api => api.UserInfo.RequestLimitWinPerDay(), r => r.Winlimit);

    public static void RequestHighestUnlockedArenaIndex() =>
        Value<HighestUnlockedArenaIndexProto>(nameof(RequestHighestUnlockedArenaIndex), api => api.UserInfo.RequestHighestUnlockedArenaIndex(), r => r.HightArenaIndex);

    public static void RequestAccountCreationDate() =>
        Value<AccountCreationDateProto>(nameof(RequestAccountCreationDate), api => api.UserInfo.RequestAccountCreationDate(), r => r.Date);

    public static void RequestHighestTrophies() =>
        Value<HighestTrophiesProto>(nameof(RequestHighestTrophies), api => api.UserInfo.RequestHighestTrophies(), r => r.Trophies);

    public static void RequestMegaQuestClaimReward() =>
        Value<MegaQuestClaimRewardProto>(nameof(RequestMegaQuestClaimReward), api => api.UserInfo.RequestMegaQuestClaimReward(), r => r.MegaQuestClaimReward);

    public static void RequestUserTeam() => Value<UserTeamProto>(nameof(RequestUserTeam), api => api.UserInfo.RequestUserTeam(), r => r.Team);

    public static void RequestUserCity() => Value<UserCityProto>(nameof(RequestUserCity), api => api.UserInfo.RequestUserCity(), r => r.City);

    /// <summary>
    /// The selector builds a phrase instead of returning a bare member, so the flag is readable in
    /// the log. The operation name follows this method's spelling, which differs from the service
    /// method's.
    /// </summary>
    public static void RequestMaintainenceInfo() =>
        Value<ProtoMaintainenceInfo>(nameof(RequestMaintainenceInfo), api => api.Maintainence.RequestMaintaienceInfo(), r => "Maintainence state " + r.IsMaintainenceOn);

    /// <summary>
    /// Logged as the raw number from the record, without conversion to a date.
    /// </summary>
    public static void RequestCurrentServerTime() =>
        Value<ProtoCurrentServerTime>(nameof(RequestCurrentServerTime), api => api.Configuration.RequestCurrentServerTime(), r => r.CurrentUtctimeInSecond);

    public static void RequestClientConfiguration() =>
        Value<ProtoClientConfiguration>(nameof(RequestClientConfiguration), api => api.Configuration.RequestClientConfiguration(), r => r.VXQ_START_DATE);

    /// <summary>
    /// Success is silent: a refused request logs "RequestPlayerInformation failure" and an
    /// undecodable reply leaves the decoder's line, so no further line after sending can mean a
    /// good reply or one still awaited.
    /// </summary>
    public static void RequestPlayerInformation() =>
        Decode<ProtoPlayerInformationResponse>(nameof(RequestPlayerInformation), api => api.PlayerInformation.RequestPlayerInformation());

    /// <summary>
    /// Follows two nested records, purchasingItem and then Jersey, and both must be set.
    /// RequestPurchasingItemInfo logs the same kind of member from its own record, so the two lines
    /// can be compared.
    /// </summary>
    public static void RequestInventoryItems() =>
        Value<ProtoInventoryItems>(nameof(RequestInventoryItems), api => api.Inventory.RequestInventoryItems(), r => r.purchasingItem.Jersey.SelectedId);

    public static void RequestUnlockCharacters() =>
        Value<ProtoUnlockedCharFinalResponse>(nameof(RequestUnlockCharacters), api => api.Inventory.RequestUnlockedCharacters(), r => r.ver);

    public static void RequestUpgradeUnlockCharacters() => Text(nameof(RequestUpgradeUnlockCharacters), api => api.Inventory.RequestUpgradeUnlockCharacter(""));

    /// <summary>
    /// The body is a new array of ten zero bytes, not a record serialized through VexaNetSerializer
    /// as in the sign-in step.
    /// </summary>
    public static void RequestupdateteamConfiguration() =>
        Text(nameof(RequestupdateteamConfiguration), api => api.Inventory.RequestUpdateTeamConfiguration(new byte[10]));

    /// <summary>
    /// Checks only that the reply decodes into the record, and logs none of its values.
    /// </summary>
    public static void RequestPlayerStats() => Decode<ProtoRespPlayerStats>(nameof(RequestPlayerStats), api => api.PlayerInformation.RequestPlayerStats());

    /// <summary>
    /// Read as JSON text, so the reply is logged whole after masking rather than cut down to one
    /// member.
    /// </summary>
    public static void RequestTeamConfiguration() => Json(nameof(RequestTeamConfiguration), api => api.PlayerInformation.RequestTeamConfiguration());
}
