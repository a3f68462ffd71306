using System.Numerics;
using Engine;
using Game.Metagame;
using Vexaline;

namespace Game.App.Dashboard;

/// <summary>
/// The dashboard's 3D avatar: a batsman in the jersey the player wears, standing apart from the
/// scene and filmed by its own camera into the texture the dashboard shows beside its menu.
/// </summary>
public sealed class Dashboard_Avatar : Component
{
    // Apart from the scene and from the inventory's avatar, so each camera films only its own figure.
    public static readonly Vector3 Stage = new(40f, -400f, 0f);

    public GameObject? figure;
    public JerseyHandlerGeneric? jerseys;
    public RenderTexture View { get; } = new(520, 720);

    /// <summary>Makes the avatar dressed in the worn jersey.</summary>
    public static Dashboard_Avatar Create()
    {
        var root = new GameObject("Dashboard_Avatar");
        var avatar = root.AddComponent<Dashboard_Avatar>();
        (avatar.figure, avatar.jerseys) = InventoryAvatar.Film(root, Stage, avatar.View);
        avatar.jerseys.UpdateJersey(WornJersey(), false);
        return avatar;
    }

    private static int WornJersey() => VexaDataCache.Insatnce?.GetInventory().GetSelectedJerseyId() ?? new Inventory().GetSelectedJerseyId();

    public int ShownJerseyId => jerseys?.batsmanOutfit?.WornJerseyId ?? -1;

    public void EnableAvatar() => GameObject.SetActive(true);

    public void DisableAvatar() => Quietly(() => GameObject.SetActive(false));

    public void DestroyAvatar() => Quietly(() => Destroy(GameObject));

    // The avatar may already be gone with its scene; hiding or destroying it then is no error.
    private static void Quietly(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            Log.Info("Dashboard_Avatar: " + e.Message);
        }
    }
}
