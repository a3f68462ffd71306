using System.Numerics;
using Game.App;
using Game.Core;
using Game.Match;

namespace Game.Multiplayer;

/// <summary>What the match core sends to the opponent's client in an online match.</summary>
public interface IMatchPeer
{
    void SendBall3Data(float ball3Force, Vector3 forceDirection, Vector3 contactPoint, ContactQuality contactQuality);

    void SendStumpCollision(StumpsCollisionType stumpsCollisionType);

    void SendOutcome(Dictionary<string, object> outcome);

    /// <summary>The reliable realtime event <see cref="MultiplayerMatchHandler.BOWLING_INPUT_DATA"/> with the bowling table.</summary>
    void SendBowlingData(Dictionary<string, object> bowlingData);
}

/// <summary>
/// The match core's door to the realtime room. Outside an online match, or before a room is
/// attached, nothing is sent. The batting side (always, in single player) owns the outcome: it
/// sends it and raises the outcome event locally; the bowling side hears it from the room.
/// </summary>
public static class MultiplayerMatchHandler
{
    /// <summary>Realtime event code of the bowler's input.</summary>
    public const byte BOWLING_INPUT_DATA = 3;

    public const string BALL2_DELIVERY_KEY = "BALL2_DELIVERY_KEY";
    public const string BALL2_ANIM_SPEED_VAL = "BALL2_ANIM_SPEED_VAL";

    public static IMatchPeer? Peer { get; set; }

    private static bool IsOnline => !GlobalVariables.GetIsSinglePlayer();

    private static bool IsBattingSide => GlobalVariables.GetIsSinglePlayer() || GlobalVariables.IsLocalPlayerBatting;

    public static void SendBall3Data(float ball3Force, Vector3 forceDirection, Vector3 contactPoint, ContactQuality contactQuality)
    {
        if (IsOnline) Peer?.SendBall3Data(ball3Force, forceDirection, contactPoint, contactQuality);
    }

    public static void SendStumpCollision(StumpsCollisionType stumpsCollisionType)
    {
        if (IsOnline) Peer?.SendStumpCollision(stumpsCollisionType);
    }

    public static void SendOutcomeUpdate(Dictionary<string, object> outcome)
    {
        if (!IsBattingSide) return;
        if (IsOnline) Peer?.SendOutcome(outcome);
        VexaEventHandler.TriggerEvent(EventID.EVENT_OUTCOME_UPDATE, outcome);
    }

    /// <summary>The key-based bowling input: the delivery key and the bowled ball's playback speed.</summary>
    public static void SendBowlingData(string deliveryKey, float ball2AnimSpeed)
    {
        if (IsOnline) Peer?.SendBowlingData(BowlingInput(deliveryKey, ball2AnimSpeed));
    }

    /// <summary>The drag-bowling input: the swipe in screen pixels and the ball carrier's placement.</summary>
    public static void SendBowlingData(float swipeInX, float swipeInY, Vector3 ball2ParentPosition, Vector3 ball2ParentRotation)
    {
        if (!IsOnline) return;
        Peer?.SendBowlingData(new Dictionary<string, object>
        {
            ["SWIPE_IN_X"] = swipeInX,
            ["SWIPE_IN_Y"] = swipeInY,
            ["BALL2_PARENT_POSITION"] = ball2ParentPosition,
            ["BALL2_PARENT_ROTATION"] = ball2ParentRotation,
        });
    }

    /// <summary>The opponent's bowling input: only the key and the speed go on to the match core.</summary>
    public static void OnBowlingInputData(IReadOnlyDictionary<string, object?> data)
    {
        var input = new Dictionary<string, object?>
        {
            [BALL2_DELIVERY_KEY] = data.GetValueOrDefault(BALL2_DELIVERY_KEY),
            [BALL2_ANIM_SPEED_VAL] = data.GetValueOrDefault(BALL2_ANIM_SPEED_VAL),
        };
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT, input);
    }

    public static Dictionary<string, object> BowlingInput(string deliveryKey, float ball2AnimSpeed) => new()
    {
        [BALL2_DELIVERY_KEY] = deliveryKey,
        [BALL2_ANIM_SPEED_VAL] = ball2AnimSpeed,
    };
}
