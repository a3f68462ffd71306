using Engine;
using Game.Core;

namespace Game.Field;

/// <summary>Shows the batting controls only to the batting player, from the start of each delivery.</summary>
public sealed class UiGameplayHUD : EventListenerComponent
{
    public GameObject? bowlingInput, battingInput, bowlingDeliveryToggle;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => ToggleBattingInput(MatchLinks.Shell.IsLocalPlayerBatting)),
        (EventID.EVENT_ON_BOWLING_INPUT_RECEIVED, _ => { }),
    ];

    public void ToggleBowlingInput(bool show) => bowlingInput?.SetActive(show);

    public void ToggleBattingInput(bool show) => battingInput?.SetActive(show);

    public void ToggleBowlingDeliveryToggle(bool show) => bowlingDeliveryToggle?.SetActive(show);
}
