using Engine;
using Game.Data.Deliveries;

namespace Game.Match;

/// <summary>The match scene's access to the delivery record table.</summary>
public sealed class GamePlayDataManager : Component
{
    public static GamePlayDataManager? Instance { get; private set; }

    public _DeliveryData _deliveryData { get; set; } = _DeliveryData.Instance;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The record of a key; a key outside the table throws <see cref="KeyNotFoundException"/>.</summary>
    public DeliveryLogicAsset3 GetDeliverylogicAsset(string key) => _deliveryData[key];

    /// <summary>The record of a key that may come from outside; an unknown key is logged and refused.</summary>
    public bool TryGetDeliverylogicAsset(string? key, out DeliveryLogicAsset3 record) => _deliveryData.TryGetRecord(key, out record);
}
