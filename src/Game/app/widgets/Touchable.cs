using Engine;

namespace Game.App;

/// <summary>An invisible touch target: a text element with no text that still catches the pointer.</summary>
public sealed class Touchable : Component
{
    protected override void Awake()
    {
        var text = GetComponent<Text>() ?? AddComponent<Text>();
        text.Value = "";
        text.RaycastTarget = true;
    }
}
