using Engine;
using Game.Core;

namespace Game.Field;

/// <summary>Switches its UI layer off once the match is over; nothing switches it back on.</summary>
public sealed class HideUiOnGameOver : EventListenerComponent
{
    private Canvas? _layer;

    protected override void Awake() => _layer = GetComponentInParent<Canvas>();

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_ANNOUNCE_GAME_OVER, _ => _layer?.GameObject.SetActive(false))];
}
