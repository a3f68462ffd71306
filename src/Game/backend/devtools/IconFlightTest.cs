using Engine;
using Vexaline.Qz;

namespace Game.DevTools;

/// <summary>Flies eight reward icons of one kind from this object to a destination, when the icon animator exists.</summary>
public abstract class IconFlightTest : Component
{
    public const int IconCount = 8;

    protected abstract SpriteTypes Kind { get; }

    public void ButtonClicked(Transform destination) =>
        GenericAnimation.Instance?.StartAnimation(Kind, Transform, destination, IconCount);
}
