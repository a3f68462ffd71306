/*
 * Opens the blocker as an additive screen without delay, and closes it only while it is on top,
 * since the manager's close call takes whatever is last.
 */
using Engine;

namespace Vexaline.Qz;

/// <summary>Opens and closes the screen that catches every touch.</summary>
public sealed class ScreenBlocker : Component
{
    public void BlockScreen() => ScreenManager.Instance?.ChangeScreen(Screen.BlockerScreen, ScreenType.Additive, false);

    public void UnBlockScreen()
    {
        var manager = ScreenManager.Instance;
        if (manager is null || manager.AdditiveScreenStack.Count == 0 || manager.AdditiveScreenStack[^1] != Screen.BlockerScreen) return;
        manager.CloseLastAdditiveScreen();
    }
}
