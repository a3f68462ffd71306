using System.Numerics;
using Engine;
using Game.Presentation.Characters;
using Vexaline;

namespace Game.Metagame;

/// <summary>
/// The inventory's 3D avatar: a batsman standing apart from the scene, filmed by its own camera into
/// a texture the screen shows. It wears the worn jersey, a previewed one, or the one just equipped.
/// </summary>
public sealed class InventoryAvatar : Component
{
    public const string IdleState = "Inventory_IdleAction";
    public const string ViewTrigger = "viewJersey";
    public static readonly int EquipJersey = Animator.StringToHash("equipJersey");

    // Far from every scene's content, so the avatar's camera films only the avatar.
    private static readonly Vector3 Stage = new(0f, -400f, 0f);

    public JerseyHandlerGeneric? _jerseyManager;
    public PurchaseType purchaseType;
    public GameObject? _player;
    public Animator? inventoryAnimator;
    public int id;
    public RenderTexture View { get; } = new(640, 900);

    /// <summary>Builds the avatar: the figure, its outfit and the camera filming it.</summary>
    public static InventoryAvatar Create()
    {
        var root = new GameObject("InventoryAvatar");
        var avatar = root.AddComponent<InventoryAvatar>();
        (avatar._player, avatar._jerseyManager) = Film(root, Stage, avatar.View);
        return avatar;
    }

    /// <summary>
    /// Stands a batsman at <paramref name="stage"/> under <paramref name="root"/>, dressed by a jersey
    /// handler, with its own camera and light filming it into <paramref name="view"/>.
    /// </summary>
    public static (GameObject Figure, JerseyHandlerGeneric Jerseys) Film(GameObject root, Vector3 stage, RenderTexture view)
    {
        root.Transform.Position = stage;
        var figure = CricketCharacters.Batsman(JerseyColors.Home);
        figure.Transform.SetParent(root.Transform, false);
        figure.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        var outfit = figure.GameObject.AddComponent<JerseyOutfit>();
        outfit.skinnedMeshRenderer = figure.GetComponent<HumanoidRig>();
        var jerseys = root.AddComponent<JerseyHandlerGeneric>();
        jerseys.batsmanOutfit = outfit;
        var camera = new GameObject("AvatarCamera").AddComponent<Camera>();
        camera.Transform.SetParent(root.Transform, false);
        camera.Transform.LocalPosition = new Vector3(0f, 1.05f, -3.6f);
        camera.Transform.LookAt(stage + new Vector3(0f, 0.95f, 0f));
        camera.FieldOfView = 38f;
        camera.BackgroundColor = new Color(0.14f, 0.2f, 0.36f);
        camera.TargetTexture = view;
        var light = new GameObject("AvatarLight").AddComponent<Light>();
        light.Transform.SetParent(root.Transform, false);
        light.Transform.Rotation = MathX.Euler(40f, 30f, 0f);
        return (figure.GameObject, jerseys);
    }

    protected override void Start() => inventoryAnimator = _player?.GetComponent<Animator>();

    /// <summary>The jersey currently shown on the avatar.</summary>
    public int ShownJerseyId => _jerseyManager?.batsmanOutfit?.WornJerseyId ?? -1;

    public void SetCharData(PurchaseType type, int jerseyId) => (purchaseType, id) = (type, jerseyId);

    public PurchaseType GetPurchaseType() => purchaseType;

    public int GetJerseyId() => id;

    /// <summary>Dresses the avatar in the jersey the player wears.</summary>
    public void DefaultJersey()
    {
        var worn = Inventory().GetSelectedJerseyId();
        id = worn;
        _jerseyManager?.UpdateJersey(worn, false);
        Log.Info("SELECTED JERSEY IS " + worn);
    }

    public void WearCosmetic()
    {
        _jerseyManager?.UpdateJersey(id, true);
        if (inventoryAnimator is { } animator && !animator.GetCurrentAnimatorStateInfo(0).IsName(IdleState)) animator.SetTrigger(ViewTrigger);
    }

    /// <summary>Equips the shown jersey: it becomes the jersey the player wears everywhere.</summary>
    public int SetEquippedJersey()
    {
        inventoryAnimator?.SetTrigger(EquipJersey);
        _jerseyManager?.UpdateJersey(id, true);
        Log.Info("updating jersey to " + id);
        Inventory().Equip(id);
        return id;
    }

    public void DestroyAvatar()
    {
        if (GameObject != null) Destroy(GameObject);
    }

    private static Inventory Inventory() => VexaDataCache.Insatnce?.GetInventory() ?? Fallback;

    private static readonly Inventory Fallback = new();
}
