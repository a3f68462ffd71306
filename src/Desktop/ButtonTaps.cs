using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// A developer's scripted player for roads whose timing the network decides: it taps the named
/// buttons in turn, each once it has stood shown, uncovered and tappable for a second, through the program's
/// input (a press on the button's middle, let go a frame later). Each tap is traced as "DevTap"
/// with the button's name, so a test knows when the screen it left was up.
/// </summary>
public sealed class ButtonTaps(World world, IReadOnlyList<string> names)
{
    public const string TraceName = "DevTap";

    /// <summary>How long a button stands tappable before it is tapped: past the screens' opening animations.</summary>
    public const int SteadyFrames = 60;

    private int _next;
    private int _steadyFor;
    private bool _pressed;

    public void OnFrame(int frame)
    {
        if (_pressed)
        {
            world.Input.SetButton(0, false);
            _pressed = false;
            return;
        }
        if (_next >= names.Count) return;
        var button = world.FindObjectsOfType<Button>(false).FirstOrDefault(b => b.IsInteractable && b.GameObject.Name == names[_next] && IsOnTop(b));
        _steadyFor = button is null ? 0 : _steadyFor + 1;
        if (button is null || _steadyFor < SteadyFrames) return;
        world.Input.SetPointerPosition(Middle(button));
        world.Input.SetButton(0, true);
        _pressed = true;
        _steadyFor = 0;
        Log.Info($"ButtonTaps: tapping {names[_next]}");
        EventTrace.Emit(TraceName, names[_next++]);
    }

    private static Vector2 Middle(Button button) => button.GetComponent<RectTransform>()!.ScreenCenter;

    /// <summary>Whether a press on the button's middle reaches it, not a cover over it (a loading screen, a popup).</summary>
    private bool IsOnTop(Button button)
    {
        for (var t = UiSystem.Of(world).Raycast(Middle(button))?.Transform; t is not null; t = t.Parent)
            if (t == button.Transform) return true;
        return false;
    }
}
