using Engine;
using Game.Core;

namespace Game.Field;

/// <summary>Switches its UI layer off once the match is over; nothing switches it back on.</summary>
public sealed class HideUiOnGameOver : Component
{
    private Canvas? _layer;
    private EventSubscriptions? _subscriptions;

    protected override void Awake() => _layer = GetComponentInParent<Canvas>();

    protected override void OnEnable()
    {
        _subscriptions ??= new EventSubscriptions().On(EventID.EVENT_ANNOUNCE_GAME_OVER, _ => _layer?.GameObject.SetActive(false));
        _subscriptions.Subscribe();
    }

    protected override void OnDisable() => _subscriptions?.Unsubscribe();
}
