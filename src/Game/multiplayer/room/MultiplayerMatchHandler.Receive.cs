using System.Collections;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Match;
using Rooms;

namespace Game.Multiplayer;

/// <summary>
/// The handler's receiving side. Every event is checked by <see cref="RealtimeEventRules"/> first;
/// a refused one is logged once and dropped. An accepted one is copied into a new table of the
/// game's own types and raised on the event bus, at once or after its delay.
/// </summary>
public sealed partial class MultiplayerMatchHandler
{
    /// <summary>Game time between the arrival of an outcome or a stump hit and its event.</summary>
    public const float DelayedEventSeconds = 1f;

    protected override void OnEvent(RoomEvent roomEvent) => Receive(roomEvent.Code, roomEvent.Content, SenderOf(roomEvent.SenderActor));

    private EventSender SenderOf(int actor)
    {
        var room = Client?.CurrentRoom;
        if (room?.GetPlayer(actor) is not { } player) return EventSender.Stranger;
        return player.IsLocal ? EventSender.Local : EventSender.Peer;
    }

    /// <summary>Checks one received event and, when it may act, carries it out.</summary>
    public void Receive(byte code, object? content, EventSender sender)
    {
        var refusal = RealtimeEventRules.Check(code, content, sender, GlobalVariables.IsLocalPlayerBatting);
        if (refusal is null) TryAct((EventCodes)code, content, sender, out refusal);
        if (refusal is not null) Log.Error($"MultiplayerMatchHandler: event {code} from {sender} dropped: {refusal}");
    }

    private bool TryAct(EventCodes code, object? content, EventSender sender, out string? refusal)
    {
        refusal = null;
        var table = content as IDictionary;
        switch (code)
        {
            case EventCodes.START_GAME:
                IsGameStarted = true;
                VexaEventHandler.TriggerEvent(EventID.EVENT_PHOTON_ALL_PLAYERS_JOINED, null);
                return true;
            case EventCodes.READY_DELIVERY:
                OnReadyDeliveryRecieved(sender);
                return true;
            case EventCodes.BOTH_READY_DELIVERY:
                OnBothReadyDeliveryRecieved(Copy(table!, VexalineStrings.InterimTeamWickets, VexalineStrings.InterimTeamRuns, VexalineStrings.InterimOverallBallsCompleted));
                return true;
            case EventCodes.BOWLING_INPUT_DATA:
                OnBowlingInputRecieved(table!);
                return true;
            case EventCodes.BALL3_DATA:
                return OnBall3DataRecieved(table!, out refusal);
            case EventCodes.OUTCOME_UPDATE:
                return Delayed(EventID.EVENT_OUTCOME_UPDATE, table!, VexalineStrings.Outcome, typeof(RunType), out refusal);
            case EventCodes.BOWLER_TYPE:
                return Raise(EventID.EVENT_UPDATE_BOWLER_TYPE, table!, VexalineStrings.BowlerDataType, typeof(BowlerDataType), out refusal);
            case EventCodes.INPUT_UPDATE:
                return OnJoystickInputUpdate(table!, out refusal);
            case EventCodes.READY_TOSS_DECISION:
                VexaEventHandler.TriggerEvent(EventID.TOSS_CHOOSE_PHASE1, Copy(table!, VexalineStrings.IS_BATTING, VexalineStrings.IS_BOWLING, VexalineStrings.BowlerDataType));
                return true;
            case EventCodes.SET_BATSMAN:
                return OnBatsman(out refusal);
            case EventCodes.BATTING_STANCE:
                return OnBattingStanceReceived(table!, out refusal);
            case EventCodes.FIXED_JOYSTICK_UP:
                VexaEventHandler.TriggerEvent(EventID.EVENT_ON_MOVEMENT_JOYSTICK_INPUT_STATE_RECEIVED, true);
                return true;
            case EventCodes.STUMP_COLLISION:
                return OnStumpCollision(table!, out refusal);
            case EventCodes.FIXED_JOYSTICK_DOWN:
                VexaEventHandler.TriggerEvent(EventID.EVENT_ON_MOVEMENT_JOYSTICK_INPUT_STATE_RECEIVED, false);
                return true;
            case EventCodes.APP_RESUMED:
                VexaEventHandler.TriggerEvent(EventID.EVENT_ON_APP_RESUME_TO_SEND_TIMER, (int)table![VexalineStrings.DurationOfPause]!);
                return true;
            default:
                refusal = "no receiver";
                return false;
        }
    }

    /// <summary>Both clients open the transition at once and start the delivery 300 ms later (at once on the very first ball).</summary>
    private void OnBothReadyDeliveryRecieved(Dictionary<string, object> score)
    {
        ForgetReadies();
        VexaEventHandler.TriggerEvent(EventID.EVENT_TRANSITION_SCREEN_OPEN, null);
        if (ScoreTracker.IsFirstballFirstInnings())
        {
            VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, score);
            return;
        }
        RaiseAfterTransition(score).Forget("MultiplayerMatchHandler.OnBothReadyDeliveryRecieved");
    }

    private static async Task RaiseAfterTransition(Dictionary<string, object> score)
    {
        await Awaitable.WaitForSecondsAsync(VexalineConfig.BOTH_READY_TRASITION_SCREEN_DELAY / 1000f);
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, score);
    }

    /// <summary>The delivery key and a speed the ball can play; a drag input keeps its swipe values too.</summary>
    private static void OnBowlingInputRecieved(IDictionary table)
    {
        var speed = (float)table[VexalineStrings.BALL2_ANIM_SPEED_VAL]!;
        var input = BowlingInput((string)table[VexalineStrings.BALL2_DELIVERY_KEY]!, RealtimeEventRules.ClampBallSpeed(speed));
        foreach (var (key, _) in RealtimeEventRules.SwipeKeys)
            if (table.Contains(key)) input[key] = table[key]!;
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT, input);
    }

    private static bool OnBall3DataRecieved(IDictionary table, out string? refusal)
    {
        if (!TryEnum<ContactQuality>(table, VexalineStrings.ContactQuality, out var quality, out refusal)) return false;
        var hit = new HitDescription((float)table[VexalineStrings.FinalBall3Force]!, (Vector3)table[VexalineStrings.Ball3Direction]!,
            (Vector3)table[VexalineStrings.Ball2ContactPoint]!, quality);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_BALL3_DATA_RECIEVED_FROM_OPPONENT, hit.ToTable());
        return true;
    }

    /// <summary>The shot type while the stick is held, none when it is let go; a batting client hears nothing.</summary>
    private static bool OnJoystickInputUpdate(IDictionary table, out string? refusal)
    {
        if (!TryEnum<ShotType>(table, VexalineStrings.SHOT_TYPE, out var shot, out refusal)) return false;
        var held = (bool)table[VexalineStrings.BatInputState]!;
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_SHOT_JOYSTICK_INPUT_STATE_RECEIVED, held ? shot : null);
        return true;
    }

    /// <summary>
    /// The batting role follows the master role, which only the room service hands over: a peer's
    /// word makes this client the batter only when the service already has it as the master.
    /// </summary>
    private bool OnBatsman(out string? refusal)
    {
        refusal = null;
        if (!GetIsMaster())
        {
            refusal = "this client is not the master, so it does not bat";
            return false;
        }
        GlobalVariables.IsLocalPlayerBatting = true;
        return true;
    }

    private static bool OnBattingStanceReceived(IDictionary table, out string? refusal)
    {
        if (!TryEnum<BattingStance>(table, VexalineStrings.BattingStanceData, out var stance, out refusal)) return false;
        if (!GlobalVariables.UsingCachedData) VexaEventHandler.TriggerEvent(EventID.EVENT_ON_BATTING_STANCE_CHANGED, stance);
        return true;
    }

    private bool OnStumpCollision(IDictionary table, out string? refusal)
    {
        if (!TryEnum<StumpsCollisionType>(table, VexalineStrings.StumpCollisionType, out var stump, out refusal)) return false;
        DelayedEventCall(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, stump);
        return true;
    }

    private static bool Raise(EventID id, IDictionary table, string key, Type enumType, out string? refusal)
    {
        if (!IsDefined(table, key, enumType, out refusal)) return false;
        VexaEventHandler.TriggerEvent(id, Copy(table, key));
        return true;
    }

    private bool Delayed(EventID id, IDictionary table, string key, Type enumType, out string? refusal)
    {
        if (!IsDefined(table, key, enumType, out refusal)) return false;
        DelayedEventCall(id, Copy(table, key));
        return true;
    }

    /// <summary>Raises the event after a second of game time; the wait stops with the handler.</summary>
    public void DelayedEventCall(EventID eventID, object? inData) => StartCoroutine(RaiseLater(eventID, inData));

    private static IEnumerator RaiseLater(EventID eventID, object? inData)
    {
        yield return new WaitForSeconds(DelayedEventSeconds);
        VexaEventHandler.TriggerEvent(eventID, inData);
    }

    private static Dictionary<string, object> Copy(IDictionary table, params string[] keys) =>
        keys.ToDictionary(k => k, k => table[k]!);

    private static bool IsDefined(IDictionary table, string key, Type enumType, out string? refusal)
    {
        refusal = Enum.IsDefined(enumType, (int)table[key]!) ? null : $"key \"{key}\" holds no {enumType.Name}";
        return refusal is null;
    }

    private static bool TryEnum<T>(IDictionary table, string key, out T value, out string? refusal) where T : struct, Enum
    {
        value = default;
        if (!IsDefined(table, key, typeof(T), out refusal)) return false;
        value = (T)Enum.ToObject(typeof(T), (int)table[key]!);
        return true;
    }
}
