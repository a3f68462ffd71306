using System.Collections;
using System.Numerics;
using Game.App;
using static Game.Multiplayer.GameServerClient;

namespace Game.Multiplayer;

/// <summary>Who raised a received event, as the local client sees it.</summary>
public enum EventSender
{
    /// <summary>This client (its own event sent to All).</summary>
    Local,
    /// <summary>The other player of the room.</summary>
    Peer,
    /// <summary>Anyone else: no player of the room, or a slot that is not the opponent's.</summary>
    Stranger,
}

/// <summary>
/// What a received event must be before it may act: one of the sixteen codes, raised by the side
/// whose role sends it, with every content value of the exact wire type. The batting side alone
/// reports hits, stumps, outcomes, sticks and the both-ready score; the bowling side alone sends
/// the delivery input. Anything else is refused with the reason, which the handler logs once.
/// </summary>
public static class RealtimeEventRules
{
    /// <summary>The slowest and fastest playback speed of a bowled ball that a peer may ask for.</summary>
    public const float MinBallSpeed = 0.5f;
    public const float MaxBallSpeed = 2.5f;

    private enum Side { Anyone, PeerOnly, BattingSide, BowlingSide, Nobody }

    private enum Shape { StringZero, AnyTable, Nothing, Keys }

    private sealed record Rule(Side Side, Shape Shape, (string Key, Type Type)[] Keys);

    private static readonly (string, Type)[] NoKeys = [];

    public static readonly (string Key, Type Type)[] DeliveryKeys =
        [(VexalineStrings.BALL2_DELIVERY_KEY, typeof(string)), (VexalineStrings.BALL2_ANIM_SPEED_VAL, typeof(float))];

    /// <summary>The drag form of the bowling input carries these four besides the delivery keys.</summary>
    public static readonly (string Key, Type Type)[] SwipeKeys =
    [
        (VexalineStrings.SWIPE_IN_X, typeof(float)), (VexalineStrings.SWIPE_IN_Y, typeof(float)),
        (VexalineStrings.BALL2_PARENT_POSITION, typeof(Vector3)), (VexalineStrings.BALL2_PARENT_ROTATION, typeof(Vector3)),
    ];

    private static readonly Dictionary<EventCodes, Rule> Rules = new()
    {
        [EventCodes.START_GAME] = new(Side.Anyone, Shape.StringZero, NoKeys),
        [EventCodes.READY_DELIVERY] = new(Side.PeerOnly, Shape.AnyTable, NoKeys),
        [EventCodes.BOTH_READY_DELIVERY] = new(Side.BattingSide, Shape.Keys,
        [
            (VexalineStrings.InterimTeamWickets, typeof(int)), (VexalineStrings.InterimTeamRuns, typeof(int)),
            (VexalineStrings.InterimOverallBallsCompleted, typeof(int)),
        ]),
        [EventCodes.BOWLING_INPUT_DATA] = new(Side.BowlingSide, Shape.Keys, DeliveryKeys),
        [EventCodes.BATTING_INPUT_DATA] = new(Side.Nobody, Shape.Nothing, NoKeys),
        [EventCodes.BALL3_DATA] = new(Side.BattingSide, Shape.Keys,
        [
            (VexalineStrings.FinalBall3Force, typeof(float)), (VexalineStrings.Ball3Direction, typeof(Vector3)),
            (VexalineStrings.Ball2ContactPoint, typeof(Vector3)), (VexalineStrings.ContactQuality, typeof(int)),
        ]),
        [EventCodes.OUTCOME_UPDATE] = new(Side.BattingSide, Shape.Keys, [(VexalineStrings.Outcome, typeof(int))]),
        [EventCodes.BOWLER_TYPE] = new(Side.PeerOnly, Shape.Keys, [(VexalineStrings.BowlerDataType, typeof(int))]),
        [EventCodes.INPUT_UPDATE] = new(Side.BattingSide, Shape.Keys,
            [(VexalineStrings.SHOT_TYPE, typeof(int)), (VexalineStrings.BatInputState, typeof(bool))]),
        [EventCodes.READY_TOSS_DECISION] = new(Side.Anyone, Shape.Keys,
        [
            (VexalineStrings.TOSSWINNER_CHOOSE, typeof(int)), (VexalineStrings.IS_BATTING, typeof(bool)),
            (VexalineStrings.IS_BOWLING, typeof(bool)), (VexalineStrings.BowlerDataType, typeof(int)),
        ]),
        [EventCodes.SET_BATSMAN] = new(Side.PeerOnly, Shape.Nothing, NoKeys),
        [EventCodes.BATTING_STANCE] = new(Side.BattingSide, Shape.Keys, [(VexalineStrings.BattingStanceData, typeof(int))]),
        [EventCodes.FIXED_JOYSTICK_UP] = new(Side.BattingSide, Shape.Nothing, NoKeys),
        [EventCodes.STUMP_COLLISION] = new(Side.BattingSide, Shape.Keys, [(VexalineStrings.StumpCollisionType, typeof(int))]),
        [EventCodes.FIXED_JOYSTICK_DOWN] = new(Side.BattingSide, Shape.Nothing, NoKeys),
        [EventCodes.APP_RESUMED] = new(Side.PeerOnly, Shape.Keys, [(VexalineStrings.DurationOfPause, typeof(int))]),
    };

    /// <summary>Null when the event may act; otherwise why it is refused.</summary>
    public static string? Check(byte code, object? content, EventSender sender, bool localBatting)
    {
        if (code > (byte)EventCodes.APP_RESUMED) return "unknown code";
        var rule = Rules[(EventCodes)code];
        return CheckSender(rule.Side, sender, localBatting) ?? CheckShape(rule, (EventCodes)code, content);
    }

    private static string? CheckSender(Side side, EventSender sender, bool localBatting)
    {
        if (sender == EventSender.Stranger) return "sender is not a player of this match";
        var fromPeer = sender == EventSender.Peer;
        return side switch
        {
            Side.Anyone => null,
            Side.PeerOnly => fromPeer ? null : "expected from the opponent only",
            Side.BattingSide => fromPeer != localBatting ? null : "sender is not the batting side",
            Side.BowlingSide => fromPeer == localBatting ? null : "sender is not the bowling side",
            _ => "no side sends this code",
        };
    }

    private static string? CheckShape(Rule rule, EventCodes code, object? content) => rule.Shape switch
    {
        Shape.StringZero => content is "0" ? null : "content is not the text \"0\"",
        Shape.AnyTable => content is IDictionary ? null : "content is not a table",
        Shape.Nothing => content is null ? null : "content where none belongs",
        _ => CheckKeys(code, content as IDictionary, rule.Keys),
    };

    private static string? CheckKeys(EventCodes code, IDictionary? table, (string Key, Type Type)[] keys)
    {
        if (table is null) return "content is not a table";
        var missing = MissingOrMistyped(table, keys);
        if (missing is not null) return missing;
        if (code == EventCodes.BOWLING_INPUT_DATA) return CheckBowlingInput(table);
        return null;
    }

    /// <summary>A bowling input names a delivery of the table and a finite speed; a drag input carries all four swipe values or none.</summary>
    private static string? CheckBowlingInput(IDictionary table)
    {
        if (!Data.Deliveries.DeliveryKey.TryParse((string)table[VexalineStrings.BALL2_DELIVERY_KEY]!, out _)) return "unknown delivery key";
        if (!float.IsFinite((float)table[VexalineStrings.BALL2_ANIM_SPEED_VAL]!)) return "ball speed is not a number";
        var swipeKeys = SwipeKeys.Count(k => table.Contains(k.Key));
        if (swipeKeys == 0) return null;
        return MissingOrMistyped(table, SwipeKeys);
    }

    private static string? MissingOrMistyped(IDictionary table, (string Key, Type Type)[] keys)
    {
        foreach (var (key, type) in keys)
        {
            if (!table.Contains(key)) return $"key \"{key}\" missing";
            if (table[key]?.GetType() != type) return $"key \"{key}\" is not a {type.Name}";
        }
        return null;
    }

    /// <summary>A valid peer speed brought into the range a bowled ball can play.</summary>
    public static float ClampBallSpeed(float speed) => Math.Clamp(speed, MinBallSpeed, MaxBallSpeed);
}
