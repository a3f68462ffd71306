using Engine;

namespace Vexaline.Qz;

/// <summary>
/// Which template makes each screen. Subsystems register their screens here; an id nobody has
/// registered gets a placeholder panel showing its name, so navigation works end to end.
/// </summary>
public static class ScreenCatalogue
{
    public const string AddressPrefix = "Screens/";
    public const string Label = "Prefab";

    private static readonly Dictionary<Screen, Prefab> Registered = new();

    public static string Address(Screen screen) => AddressPrefix + screen;

    public static void Register(Screen screen, Prefab template) => Registered[screen] = template;

    public static bool IsRegistered(Screen screen) => Registered.ContainsKey(screen);

    /// <summary>Puts every screen id's template into the world's asset catalogue.</summary>
    public static void AddTo(AssetCatalogue assets)
    {
        foreach (var screen in Enum.GetValues<Screen>().Where(s => s != Screen.None))
            assets.RegisterPrefab(Address(screen), Registered.GetValueOrDefault(screen) ?? PlaceholderScreen.Template(screen), 0, Label);
    }

    /// <summary>A full screen table: every id but <see cref="Screen.None"/> with its own slot.</summary>
    public static Dictionary<Screen, ScreenObject?> NewScreenTable() =>
        Enum.GetValues<Screen>().Where(s => s != Screen.None)
            .ToDictionary(s => s, s => (ScreenObject?)new ScreenObject(new AssetReference(Address(s))));
}
