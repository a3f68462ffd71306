using Game.App;
using Game.Field;
using Game.Match;

namespace Game.Engagement;

public sealed partial class AllAnalyticsManager
{
    /// <summary>Single-player shot analytics: connected and missed shots by delivery and shot code.</summary>
    public sealed class MatchEndEventCollection
    {
        public string currentDeliveryType = "";
        public string currentShotTypeCode = ShotCode(ShotType.None);
        public OrderedDictionary<string, int> connectedShots = new();
        public OrderedDictionary<string, int> missedShots = new();

        public void Reset()
        {
            connectedShots = new();
            missedShots = new();
            currentShotTypeCode = ShotCode(ShotType.None);
        }

        private static readonly Dictionary<ShotType, string> ShotCodes = Enum.GetValues<ShotType>().Distinct().ToDictionary(t => t, MakeShotCode);

        /// <summary>The texts counted by, one per line-and-length and shot code (a delivery counts one every ball).</summary>
        private readonly Dictionary<(string Delivery, string Shot), string> _pairs = new();

        /// <summary>Drives of either side count as drives; the code is the family's first letter.</summary>
        public static string ShotCode(ShotType shotType) => ShotCodes.TryGetValue(shotType, out var code) ? code : MakeShotCode(shotType);

        private static string MakeShotCode(ShotType shotType)
        {
            var family = shotType is ShotType.PullDrives or ShotType.CutDrives ? ShotType.Drives : shotType;
            return family.ToString().ToLowerInvariant()[..1];
        }

        /// <summary>The current delivery's line and length followed by the current shot code.</summary>
        public string CurrentPair()
        {
            var key = (currentDeliveryType, currentShotTypeCode);
            if (!_pairs.TryGetValue(key, out var pair)) _pairs[key] = pair = currentDeliveryType + currentShotTypeCode;
            return pair;
        }
    }

    /// <summary>Online-match bowling analytics.</summary>
    public sealed class MatchEndMultiplayerEventCollection
    {
        public enum BowlingType
        {
            fast = 0,
            spin = 1,
            no_input = 2,
        }

        public BowlingType bowlingType;
        public int swipeCount;
        public Dictionary<int, int>? bowlingInput = new();
    }

    /// <summary>Why an online match ended early.</summary>
    public sealed class MatchResultReason
    {
        public bool opponentLeft;
        public bool networkLost;
    }

    private static bool CollectsShotAnalytics => GlobalVariables.CurrentSelectedLevelIndex <= matchCompleteSetFourMaxLevel;

    /// <summary>Keeps the line-and-length part of the delivery key (25 of "0_1_25").</summary>
    public void SetCurrentDeliveryType(string deliveryKey)
    {
        if (!CollectsShotAnalytics || string.IsNullOrEmpty(deliveryKey)) return;
        var lineAndLength = deliveryKey.AsSpan(deliveryKey.LastIndexOf('_') + 1);
        if (!lineAndLength.SequenceEqual(matchEndEventCollection.currentDeliveryType)) matchEndEventCollection.currentDeliveryType = lineAndLength.ToString();
    }

    public void SetCurrentShotTypeCode(ShotType shotType)
    {
        if (!CollectsShotAnalytics) return;
        matchEndEventCollection.currentShotTypeCode = MatchEndEventCollection.ShotCode(shotType);
    }

    /// <summary>No runs, or out with the stumps hit, is a miss; anything else a connection.</summary>
    public void UpdateMatchEndEventOutcome(int outcome, bool isWicketOut)
    {
        if (!CollectsShotAnalytics) return;
        var c = matchEndEventCollection;
        var pair = c.CurrentPair();
        var missed = outcome == 0 || (outcome == 10 && isWicketOut);
        var counts = missed ? c.missedShots : c.connectedShots;
        counts[pair] = counts.GetValueOrDefault(pair) + 1;
        c.currentShotTypeCode = MatchEndEventCollection.ShotCode(ShotType.None);
    }

    /// <summary>Counts the key + 1 when a delivery button was picked for this ball, else key 0.</summary>
    public void UpdateMultiplayerBowlingInput(int key)
    {
        var inputs = matchEndMultiplayerEventCollection.bowlingInput ??= new();
        var counted = analyticsOnSelectedBowlingInput ? key + 1 : 0;
        inputs[counted] = inputs.GetValueOrDefault(counted) + 1;
        analyticsOnSelectedBowlingInput = false;
    }

    public void UpdateBowlingSwipeCount() => matchEndMultiplayerEventCollection.swipeCount++;

    public void UpdateMultiplayerBowlingType(MatchEndMultiplayerEventCollection.BowlingType bowlingType) =>
        matchEndMultiplayerEventCollection.bowlingType = bowlingType;

    public void UpdateInningsEndReason(InningsEndReason inningsEndReason, bool force)
    {
        if (GlobalVariables.IsLocalPlayerBatting || force) matchEndInningsEndReason = inningsEndReason;
    }

    public void UpdateMatchResultReason(bool inOpponentLeft, bool inNetworkError)
    {
        matchResultReason.opponentLeft = inOpponentLeft;
        matchResultReason.networkLost = inNetworkError;
    }

    public void SetMultiPlayerOpponentBowlingSelection(int bowlingId, bool isPostToss)
    {
        if (isPostToss || !isBatingSelectedAfterToss) multiplayer_Opponent_Bowling_Selection = bowlingId != 0 ? "spin" : "fast";
    }

    public void SetIsBatingSelectedAfterToss(bool status) => isBatingSelectedAfterToss = status;

    public void UpdateFielderSetupUseage() => fieldSetupUseageCount++;
}
