using Engine;

namespace Game.App;

/// <summary>
/// Switches its canvas on and off with its own object (not with a parent, and not when only
/// this component is switched), so a hidden canvas costs no drawing and catches no touches.
/// </summary>
public sealed class VexaCanvasHandler : Component
{
    public Canvas? canvas;

    public Canvas? GetCanvas() => canvas ??= GetComponent<Canvas>();

    protected override void OnEnable()
    {
        if (GameObject.ActiveSelf && GetCanvas() is { } c) c.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (!GameObject.ActiveSelf && GetCanvas() is { } c) c.Enabled = false;
    }
}
