using Engine;
using Game.Core;

namespace Game.Field;

/// <summary>Shows the batting controls only to the batting player, from the start of each delivery.</summary>
public sealed class UiGameplayHUD : Component
{
    public GameObject? bowlingInput, battingInput, bowlingDeliveryToggle;

    private EventSubscriptions? _subscriptions;

    protected override void OnEnable()
    {
        _subscriptions ??= new EventSubscriptions()
            .On(EventID.EVENT_BOTH_READY_DELIVERY, _ => ToggleBattingInput(MatchLinks.Shell.IsLocalPlayerBatting))
            .On(EventID.EVENT_ON_BOWLING_INPUT_RECEIVED, _ => { });
        _subscriptions.Subscribe();
    }

    protected override void OnDisable() => _subscriptions?.Unsubscribe();

    public void ToggleBowlingInput(bool show) => bowlingInput?.SetActive(show);

    public void ToggleBattingInput(bool show) => battingInput?.SetActive(show);

    public void ToggleBowlingDeliveryToggle(bool show) => bowlingDeliveryToggle?.SetActive(show);
}
