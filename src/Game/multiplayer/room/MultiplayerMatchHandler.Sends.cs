using System.Numerics;
using Game.App;
using Game.Core;
using Game.Match;
using Rooms;

namespace Game.Multiplayer;

/// <summary>The handler's sends, each with the content of its code and the guard of its side.</summary>
public sealed partial class MultiplayerMatchHandler
{
    private static bool IsBatting => GlobalVariables.IsLocalPlayerBatting;

    public void SendGameStart() => RaisePhotonEvent(EventCodes.START_GAME, "0", EventReceivers.All);

    /// <summary>The key-based bowling input: the delivery key and the bowled ball's playback speed.</summary>
    public void SendBowlingData(string deliveryKey, float ball2AnimSpeed) =>
        RaisePhotonEvent(EventCodes.BOWLING_INPUT_DATA, BowlingInput(deliveryKey, ball2AnimSpeed), EventReceivers.Others);

    /// <summary>
    /// The drag-bowling input, to both clients: the swipe and the carrier's placement, together
    /// with the delivery key and speed the release was worked out into, so the batter plays the
    /// very delivery the bowler let go.
    /// </summary>
    public void SendBowlingData(string deliveryKey, float ball2AnimSpeed, float swipeInX, float swipeInY, Vector3 ball2ParentPosition, Vector3 ball2ParentRotation)
    {
        var table = BowlingInput(deliveryKey, ball2AnimSpeed);
        table[VexalineStrings.SWIPE_IN_X] = swipeInX;
        table[VexalineStrings.SWIPE_IN_Y] = swipeInY;
        table[VexalineStrings.BALL2_PARENT_POSITION] = ball2ParentPosition;
        table[VexalineStrings.BALL2_PARENT_ROTATION] = ball2ParentRotation;
        RaisePhotonEvent(EventCodes.BOWLING_INPUT_DATA, table, EventReceivers.All);
    }

    public void SendBall3Data(float ball3Force, Vector3 forceDirection, Vector3 contactPoint, ContactQuality contactQuality) =>
        RaisePhotonEvent(EventCodes.BALL3_DATA, new Dictionary<string, object>
        {
            [VexalineStrings.FinalBall3Force] = ball3Force,
            [VexalineStrings.Ball3Direction] = forceDirection,
            [VexalineStrings.Ball2ContactPoint] = contactPoint,
            [VexalineStrings.ContactQuality] = (int)contactQuality,
        }, EventReceivers.Others);

    /// <summary>The batting client reports the outcome and applies it at once; the bowling client does nothing.</summary>
    public void SendOutcomeUpdate(Dictionary<string, object> outcome)
    {
        if (!IsBatting) return;
        RaisePhotonEvent(EventCodes.OUTCOME_UPDATE, outcome, EventReceivers.Others);
        VexaEventHandler.TriggerEvent(EventID.EVENT_OUTCOME_UPDATE, outcome);
    }

    public void SendStumpCollision(StumpsCollisionType stumpsCollisionType) =>
        RaisePhotonEvent(EventCodes.STUMP_COLLISION,
            new Dictionary<string, object> { [VexalineStrings.StumpCollisionType] = (int)stumpsCollisionType }, EventReceivers.Others);

    public void SendInputStartAndEnd(bool inputState, ShotType shotType)
    {
        if (!IsBatting) return;
        RaisePhotonEvent(EventCodes.INPUT_UPDATE, new Dictionary<string, object>
        {
            [VexalineStrings.SHOT_TYPE] = (int)shotType,
            [VexalineStrings.BatInputState] = inputState,
        }, EventReceivers.Others);
    }

    public void SendFixedJoystickUp()
    {
        if (IsBatting) RaisePhotonEvent(EventCodes.FIXED_JOYSTICK_UP, null, EventReceivers.Others);
    }

    public void SendFixedJoystickDown()
    {
        if (IsBatting) RaisePhotonEvent(EventCodes.FIXED_JOYSTICK_DOWN, null, EventReceivers.Others);
    }

    /// <summary>The bowler kind chosen at the innings change goes to the opponent and is announced here the same way.</summary>
    public void SendBowlingDataType(int bowlingDataType)
    {
        var table = new Dictionary<string, object> { [VexalineStrings.BowlerDataType] = bowlingDataType };
        RaisePhotonEvent(EventCodes.BOWLER_TYPE, table, EventReceivers.Others);
        VexaEventHandler.TriggerEvent(EventID.EVENT_UPDATE_BOWLER_TYPE, new Dictionary<string, object>(table));
    }

    public void SendBattingStanceType(int battingStance)
    {
        if (IsBatting)
            RaisePhotonEvent(EventCodes.BATTING_STANCE, new Dictionary<string, object> { [VexalineStrings.BattingStanceData] = battingStance }, EventReceivers.Others);
    }

    public void SendAppResumesUpdate(int durationOfPause)
    {
        RaisePhotonEvent(EventCodes.APP_RESUMED, new Dictionary<string, object> { [VexalineStrings.DurationOfPause] = durationOfPause }, EventReceivers.Others);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_APP_RESUME_TO_SEND_TIMER, durationOfPause);
    }

    public void ConfirmToss(int phaseCount, int bowlingDataType, bool isBatting, bool isBowling) =>
        RaisePhotonEvent(EventCodes.READY_TOSS_DECISION, new Dictionary<string, object>
        {
            [VexalineStrings.TOSSWINNER_CHOOSE] = phaseCount,
            [VexalineStrings.IS_BATTING] = isBatting,
            [VexalineStrings.IS_BOWLING] = isBowling,
            [VexalineStrings.BowlerDataType] = bowlingDataType,
        }, EventReceivers.All);

    public static Dictionary<string, object> BowlingInput(string deliveryKey, float ball2AnimSpeed) => new()
    {
        [VexalineStrings.BALL2_DELIVERY_KEY] = deliveryKey,
        [VexalineStrings.BALL2_ANIM_SPEED_VAL] = ball2AnimSpeed,
    };

    /// <summary>
    /// The match core's outcome: in single player it is applied here at once; online it goes
    /// through the handler, which reports and applies it only on the batting client.
    /// </summary>
    public static void PublishOutcome(Dictionary<string, object> outcome)
    {
        if (GlobalVariables.GetIsSinglePlayer() || pInstance is null)
        {
            if (GlobalVariables.GetIsSinglePlayer() || IsBatting) VexaEventHandler.TriggerEvent(EventID.EVENT_OUTCOME_UPDATE, outcome);
            return;
        }
        pInstance.SendOutcomeUpdate(outcome);
    }
}
