using Engine;
using Game.Core;
using Game.Match;

namespace Game.Presentation;

/// <summary>
/// The match's touch feedback: a selection tick on the shot stick (batting or single player), an
/// impact graded by contact quality, a medium impact when the bowling side's input goes out and a
/// heavy one when both players are in the room. No request falls back to a plain vibration or
/// rumbles a game pad.
/// </summary>
public sealed class HapticsManager : EventListenerComponent
{
    private static readonly InstanceSlot<HapticsManager> Slot = new();

    public static HapticsManager? instance => Slot.Get();

    /// <summary>The local player's side and the mode.</summary>
    public IMatchRoleState Role { get; set; } = new HeldMatchRoleState();

    protected override void Awake() => Slot.Set(this);

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, EventBall2ContactWithBat),
        (EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, EventOnShotJoystickDown),
        (EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT, HandleBowlingInputRecevied),
        (EventID.EVENT_PHOTON_ALL_PLAYERS_JOINED, Callback_Photon_All_Players_Joined),
    ];

    public void DoHapticsOnInputGettingSelected() => Request(HapticKind.Selection);

    private void EventBall2ContactWithBat(object? payload)
    {
        if (!HitPayload.TryGetContactQuality(payload, out var quality)) return;
        Request(quality switch
        {
            ContactQuality.Contact_Quality_0 => HapticKind.MediumImpact,
            ContactQuality.Contact_Quality_1 => HapticKind.HeavyImpact,
            _ => HapticKind.Failure,
        });
    }

    private void EventOnShotJoystickDown(object? _)
    {
        if (Role.IsLocalPlayerBatting || Role.IsSinglePlayer) Request(HapticKind.Selection);
    }

    private void HandleBowlingInputRecevied(object? _)
    {
        if (!Role.IsLocalPlayerBatting) Request(HapticKind.MediumImpact);
    }

    private void Callback_Photon_All_Players_Joined(object? _) => Request(HapticKind.HeavyImpact);

    private static void Request(HapticKind kind) => Haptics.Current.Play(kind, vibrateFallback: false, gamepadRumble: false);
}
