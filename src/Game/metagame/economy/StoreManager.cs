using Engine;

namespace Game.Metagame;

/// <summary>
/// The player's virtual items by id; coins are the one item in use. Every change that went
/// through is saved to the player-data file at once and announced to the listeners.
/// </summary>
public sealed class StoreManager : Component
{
    public const string COINS_ITEM_ID = "COIN_CURRENCY";

    public delegate void StoreGiveCallback();

    public static StoreManager? instance { get; private set; }

    public static bool debugMode = true;

    /// <summary>The same map the player-data record carries.</summary>
    public static Dictionary<string, VirtualItem> StoreInventory = new();

    public static event StoreGiveCallback? onStoreGiveCallback;

    public Currency? coins;
    public bool isStoreManagerInitialized;

    protected override void Awake()
    {
        if (instance is not null && instance != null && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => InitializeStoreItems();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void InitializeStoreItems()
    {
        StoreInventory ??= new();
        isStoreManagerInitialized = true;
        coins = new Currency(COINS_ITEM_ID, 0, Currency.DefaultMaxBalance);
        addItemToStoreInventory(coins);
        LoadDataForInspector();
    }

    public void addItemToStoreInventory(VirtualItem item) => StoreInventory.TryAdd(item.itemId, item);

    public void LoadDataForInspector() => coins = StoreInventory.GetValueOrDefault(COINS_ITEM_ID) as Currency;

    public static int GetBalance(string itemId) => Find(itemId)?.GetBalance() ?? 0;

    public static bool Give(string itemId) => Give(itemId, 1);

    /// <summary>Adds to the item; false (nothing saved) for an unknown item or a negative quantity.</summary>
    public static bool Give(string itemId, int quantity) => Change(itemId, quantity, "Give", static (item, q) => item.Give(q));

    public static bool Take(string itemId) => Take(itemId, 1);

    /// <summary>Spends from the item; false (nothing taken, nothing saved) when the balance cannot cover it.</summary>
    public static bool Take(string itemId, int quantity) => Change(itemId, quantity, "Take", static (item, q) => item.Take(q));

    public static bool Buy(string itemId) => Find(itemId)?.Buy() ?? false;

    public static string GetPurchaseCurrency(string itemId) => Find(itemId)?.GetPurchaseCurrency() ?? COINS_ITEM_ID;

    public static int GetPurchaseValue(string itemId) => Find(itemId)?.GetPurchaseValue() ?? 0;

    public static int GetMaxBalance(string itemId) => Find(itemId) switch
    {
        Currency currency => currency.maxBalance,
        Consumable => 999999,
        Equipable => 1,
        Upgradable => 5,
        _ => 0,
    };

    /// <summary>Empties a currency without saving or telling anyone; the caller's next Give does both.</summary>
    public static void ResetBalance(string itemId)
    {
        if (Find(itemId) is Currency currency) currency.ResetBalance();
    }

    public static void updateValueStoreItems() { }

    public static void subscribe(StoreGiveCallback listener) => onStoreGiveCallback += listener;

    public static void unsubscribe(StoreGiveCallback listener) => onStoreGiveCallback -= listener;

    private static bool Change(string itemId, int quantity, string operation, Func<VirtualItem, int, bool> change)
    {
        var item = Find(itemId);
        if (item is null || item is Upgradable) return false;
        if (!change(item, quantity)) return false;
        if (debugMode) Log.Info($"StoreManager {operation} {itemId} quantity: {quantity} balance: {item.GetBalance()}");
        PlayerDataFile.Save();
        onStoreGiveCallback?.Invoke();
        return true;
    }

    private static VirtualItem? Find(string itemId)
    {
        if (StoreInventory.TryGetValue(itemId, out var item)) return item;
        Log.WarningAlways("StoreManager: no item " + itemId + " in the inventory");
        return null;
    }
}
