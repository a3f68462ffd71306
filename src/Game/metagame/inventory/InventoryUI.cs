using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Game.Presentation;
using Vexaline;
using Vexaline.Qz;

namespace Game.Metagame;

/// <summary>
/// The inventory screen: the player's owned jerseys, a 3D avatar that previews a tapped jersey, and
/// the button that puts it on. The equipped jersey's cell comes first the first time the list is
/// made. The avatar lives while the screen shows; the list is made afresh each time it shows.
/// </summary>
public sealed class InventoryUI : Component
{
    public const string PutOnLabel = "PUT ON";
    public const string OnLabel = "ON";

    public static InventoryUI? Instance { get; private set; }

    public InventoryAvatar? _inventoryAvatar;
    public Func<RectTransform, inventoryContent>? _inventoryContent;
    public RectTransform? contentPanel;
    public RawImage? avatarView;
    public bool enteredInventory;
    public Button? EquipButton;
    public Text? EquipButtonLabel;
    public JerseyRewardSpriteData jerseyRewardSpriteData = new();
    public Sprite?[] equipStateImage = new Sprite?[2];

    public int columns = 4;
    public Vector2 firstCell = new(-345, 250);
    public Vector2 cellSpacing = new(230, 270);

    private readonly List<inventoryContent> _cells = [];

    private static Inventory Inventory => VexaDataCache.Insatnce?.GetInventory() ?? new Inventory();

    protected override void Awake()
    {
        Instance = this;
        LoadJerseyTextureDependancy();
    }

    protected override void OnEnable()
    {
        _inventoryAvatar = InventoryAvatar.Create();
        if (avatarView is not null) avatarView.Texture = _inventoryAvatar.View;
        LoadJerseyTextureDependancy();
        _inventoryAvatar.DefaultJersey();
        RetrieveJerseyData();
    }

    // Hidden under another screen it stays on the stack: only the avatar goes, and comes back on show.
    protected override void OnDisable()
    {
        _inventoryAvatar?.DestroyAvatar();
        _inventoryAvatar = null;
    }

    protected override void OnDestroy()
    {
        ReleaseTexture();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public IReadOnlyList<inventoryContent> Cells => _cells;

    public InventoryAvatar? GetInventoryAvatar() => _inventoryAvatar;

    /// <summary>The close button: the screen system closes and destroys the screen.</summary>
    public void CloseThis() => ScreenManager.Instance?.CloseLastAdditiveScreen();

    public void RefreshInventory() => RetrieveJerseyData();

    public void AlreadyEquipped() => _inventoryAvatar?.DefaultJersey();

    /// <summary>One cell per owned jersey; the list replaces any made before, so a refresh never shows a jersey twice.</summary>
    public void RetrieveJerseyData()
    {
        foreach (var old in _cells) Destroy(old.GameObject);
        _cells.Clear();
        if (contentPanel is null || _inventoryContent is null) return;
        var worn = Inventory.GetSelectedJerseyId();
        foreach (var id in Inventory.GetAllJersey())
        {
            var cell = _inventoryContent(contentPanel);
            cell.SetContentData(PurchaseType.Jersey, id, GetJerseySprite(id), EquipState.unequipped);
            _cells.Add(cell);
            if (id != worn)
            {
                cell.SetEquipState(EquipState.unequipped);
                continue;
            }
            cell.SetEquipState(EquipState.equipped);
            if (enteredInventory) continue;
            cell.Transform.SetAsFirstSibling();
            _cells.Remove(cell);
            _cells.Insert(0, cell);
            enteredInventory = true;
        }
        LayOutCells();
        SetEquipButtonState(EquipState.equipped);
    }

    // Cells sit in rows in list order, the equipped one first once it has moved there.
    private void LayOutCells()
    {
        for (var i = 0; i < _cells.Count; i++)
            if (_cells[i].GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = firstCell + new Vector2(i % columns * cellSpacing.X, -(i / columns) * cellSpacing.Y);
    }

    /// <summary>A reward jersey's picture from the reward pictures; any other jersey is painted from its texture.</summary>
    public Sprite? GetJerseySprite(int id) =>
        (id is >= JerseyLook.FirstRewardId and <= JerseyLook.LastRewardId ? jerseyRewardSpriteData.GetJerseyRewardSprite(id) : null) ?? Upright(JerseyTextures.Paint(id));

    // The shirt texture is laid out for the figure's shirt, turned half round from a picture on screen.
    private static Sprite Upright(Texture2D texture) => new(texture, new Rect(0, 0, -texture.Width, -texture.Height));

    public void SetEquipButtonState(EquipState equip)
    {
        if (EquipButton is null) return;
        switch (equip)
        {
            case EquipState.unequipped:
                Apply(true, equipStateImage[1], PutOnLabel);
                break;
            case EquipState.equipped:
                Apply(false, equipStateImage[0], OnLabel);
                break;
        }
    }

    private void Apply(bool interactable, Sprite? sprite, string label)
    {
        EquipButton!.Interactable = interactable;
        if (sprite is not null && EquipButton.GetComponent<Image>() is { } face) face.Sprite = sprite;
        if (EquipButtonLabel is not null) EquipButtonLabel.Value = label;
    }

    /// <summary>The equip button: the previewed jersey becomes the worn one, on the server too.</summary>
    public void NewEquipJersey()
    {
        if (_inventoryAvatar is not { } avatar) return;
        var id = avatar.GetJerseyId();
        RequestEquipPurchasingItemInfo(avatar.GetPurchaseType().ToString(), id.ToString(CultureInfo.InvariantCulture));
        avatar.SetEquippedJersey();
        SetEquipButtonState(EquipState.equipped);
        VexaEventHandler.TriggerEvent(EventID.EVENT_EQUIP_CHECK_LOGO, null);
        AllAnalyticsManager.instance?.RecordInventorySelection("skin", "kit", id.ToString(CultureInfo.InvariantCulture).ToLowerInvariant());
        VexaAudioContainer.Instance?.PlaySFX(VexaAudioClip.AUDIO_CLIP_INVENTORY_PUT_ON);
    }

    public static void RequestEquipPurchasingItemInfo(string purchaseType, string selectedId) =>
        JerseyInventorySync.RequestEquip(purchaseType, selectedId);

    public void UpdateJersey(int jerseyId) => JerseyCollectionManager.UpdateJersey(jerseyId);

    public void LoadJerseyTextureDependancy()
    {
        foreach (var id in Inventory.GetAllJersey()) UpdateJersey(id);
        Log.Info("jersey LOADED");
    }

    /// <summary>The owned jerseys' textures go, all but the worn one's.</summary>
    public void ReleaseTexture()
    {
        var worn = Inventory.GetSelectedJerseyId();
        var owned = Inventory.GetAllJersey().Where(id => id != worn).ToList();
        foreach (var fetch in new Action<Action<JerseyCollection>?>[] { JerseyCollectionManager.GetJerseyCollectionOldSeason, JerseyCollectionManager.GetJerseyCollection })
            fetch(collection =>
            {
                foreach (var id in owned) collection.GetJerseyDataById(id)?.ReleaseTexture();
            });
    }
}
