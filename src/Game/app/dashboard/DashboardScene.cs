using System.Numerics;
using Engine;
using Game.Multiplayer;
using Game.Presentation.Art;
using Game.Presentation.Scenery;
using Game.Tutorials.Multiplayer;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.App.Dashboard;

/// <summary>
/// The scene of online play: its camera, its canvas with the dashboard's top bar, the screen
/// system starting at the dashboard, and the starter. In this scene the home screen is the
/// dashboard, so the ways back from matchmaking, a match or a dropped room lead to it.
/// </summary>
public static class DashboardScene
{
    private static readonly Color Backdrop = new(0.06f, 0.16f, 0.22f);

    public static void Register()
    {
        ScreenCatalogue.Register(Screen.DashboardUi, DashboardScreenTemplate.Template);
        ScreenCatalogue.Register(Screen.MultiplayerTutorialUi, MultiplayerTutorialLayout.Template);
    }

    /// <summary>The game's scene; started on its own it brings its own managers.</summary>
    public static void Build(Scene scene) => Build(scene, standAlone: Vexaline.Addressable.AdressableAssetLoader.Instance is null);

    public static void Build(Scene scene, bool standAlone)
    {
        if (standAlone) AddStandAloneManagers();
        new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = Backdrop;
        var canvas = UiFactory.CreateCanvas("Canvas-MultiplayerDashboard", (int)CanvasSortingOrder.NormalSceen, ScreenManager.CanvasTag);
        canvas.GameObject.AddComponent<MultiplayerDashboardCanvas>();
        var ground = UiFactory.AddFullScreenImage(canvas, "Backdrop", UiKit.Palette.Ink);
        ground.RaycastTarget = false;
        TopBarLayout.BuildDashboard(canvas);
        var screens = canvas.GameObject.AddComponent<ScreenManager>();
        screens.m_Screens = ScreenTable();
        screens.m_CanvasParent = canvas.Transform;
        screens.m_StartupScreen = Screen.DashboardUi;
        new GameObject("MulitplayerDashboardStarter").AddComponent<MulitplayerDashboardStarter>();
    }

    /// <summary>
    /// Started on its own (from the command line, with no managers' scene) the dashboard brings the
    /// asset loader its screens are made through and the player's data it shows.
    /// </summary>
    private static void AddStandAloneManagers()
    {
        var managers = new GameObject("StandAloneManagers");
        managers.AddComponent<Vexaline.Addressable.AdressableAssetLoader>();
        managers.AddComponent<Vexaline.VexaDataCache>();
    }

    /// <summary>The full table, with the home screen made from the dashboard's template.</summary>
    public static Dictionary<Screen, ScreenObject?> ScreenTable()
    {
        var table = ScreenCatalogue.NewScreenTable();
        table[Screen.Home] = new ScreenObject(new AssetReference(ScreenCatalogue.Address(Screen.DashboardUi)));
        return table;
    }
}
