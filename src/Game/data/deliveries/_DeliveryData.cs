using Engine;

namespace Game.Data.Deliveries;

/// <summary>
/// The delivery record table: every one of the 2,784 delivery keys with its clip index and pitch
/// point, built completely when the object is created and only read afterwards.
/// </summary>
public sealed class _DeliveryData
{
    public const int RecordCount = 2784;

    private static readonly Lazy<_DeliveryData> Shared = new(() => new _DeliveryData());

    public _DeliveryData()
    {
        var table = new Dictionary<string, DeliveryLogicAsset3>(StringComparer.Ordinal);
        foreach (var key in DeliveryKey.AllInClipOrder())
        {
            string text = key.Text;
            table.Add(text, new DeliveryLogicAsset3(text, table.Count, PitchPoints.Instance.For(key)));
        }
        deliveryDataDict = table;
    }

    /// <summary>The one table the game reads; every object of this type holds the same records.</summary>
    public static _DeliveryData Instance => Shared.Value;

    public IReadOnlyDictionary<string, DeliveryLogicAsset3> deliveryDataDict { get; }

    public void Initialize() => Log.Info("Initializing _DeliveryData");

    /// <summary>The record of <paramref name="key"/>; a key outside the table throws <see cref="KeyNotFoundException"/>.</summary>
    public DeliveryLogicAsset3 this[string key] => deliveryDataDict[key];

    /// <summary>
    /// Looks a key up that may come from outside (an opponent's message). A key outside the table is
    /// logged and refused, so the caller can drop the message instead of replaying an old delivery.
    /// </summary>
    public bool TryGetRecord(string? key, out DeliveryLogicAsset3 record)
    {
        if (key is not null && deliveryDataDict.TryGetValue(key, out record)) return true;
        record = default;
        Log.Error($"_DeliveryData: unknown delivery key '{key ?? "(null)"}' rejected");
        return false;
    }
}
