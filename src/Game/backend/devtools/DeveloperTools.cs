using Engine;
using Vexaline.Qz;

namespace Game.DevTools;

/// <summary>
/// Puts the developer tools into the app-wide managers, in development mode only: the debug
/// options and their panel, the frame-rate window and the request harness. A normal run gets
/// none of them, so no developer key or panel exists there.
/// </summary>
public static class DeveloperTools
{
    public const string ObjectName = "DeveloperTools";

    /// <summary>Above every game canvas, the network-error popup's included.</summary>
    public const int OverlaySortingOrder = 50;

    /// <summary>The quest-calendar panel, opened from the debug panel as a popup.</summary>
    public static void RegisterScreens() => ScreenCatalogue.Register(Vexaline.Qz.Screen.QuestQAVisual, QAquestTesting.Template);

    public static GameObject? Build()
    {
        if (!Platform.IsDevelopment) return null;
        var tools = new GameObject(ObjectName);
        Component.DontDestroyOnLoad(tools);
        DebugOptionsPanel.Build(tools);
        tools.AddComponent<HUDFPS>();
        tools.AddComponent<TestingServer>();
        return tools;
    }
}
