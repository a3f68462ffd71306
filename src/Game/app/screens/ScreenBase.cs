using Engine;

namespace Vexaline.Qz;

/// <summary>Base of a screen's own component; its buttons replace the base screen through it.</summary>
public class ScreenBase : Component
{
    public void ChangeScreen(Screen newState) => ScreenManager.Instance?.ChangeScreen(newState, ScreenType.Replace, true);
}
