/*
 * Puts three entry buttons on a menu canvas and connects each to a screen or scene change.
 * Dashboard also sets the hook through which the settings screen opens the player's statistics.
 */
using System.Numerics;
using Engine;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.App;

/// <summary>The entries of the placeholder menu scenes: their screens and the way between them.</summary>
internal static class MenuButtons
{
    public static void Dashboard(RectTransform canvas)
    {
        Add(canvas, "SettingsButton", "Settings", -400, () => ScreenManager.Instance?.ChangeScreen(Screen.Settings, ScreenType.Additive, false));
        Add(canvas, "InventoryButton", "Inventory", 0, OpenInventory);
        // LoadMainMenu loads the scene it is given, here the career map, and does nothing when
        // that scene is already loaded.
        Add(canvas, "CareerButton", "Career", 400, () => PersistentSceneManager.Instance?.LoadMainMenu(VexalineStrings.SagaMapScene));
        SettingsUi.OpenPlayerStats = () => ScreenManager.Instance?.ChangeScreen(Screen.PlayerStatsVisual, ScreenType.Additive, true);
    }

    private static void OpenInventory()
    {
        Game.Engagement.AllAnalyticsManager.instance?.RecordInventoryClicked();
        ScreenManager.Instance?.ChangeScreen(Screen.InventoryUI, ScreenType.Additive_Hide, false);
    }

    private static void Add(RectTransform canvas, string name, string label, float x, Action onClick)
    {
        // The entries share one row: centres 400 apart and a width of 320 leave gaps of 80.
        var button = UiFactory.AddButton(canvas, name, label, new Vector2(x, -440), new Vector2(320, 100));
        button.OnClick.AddListener(onClick);
    }
}
