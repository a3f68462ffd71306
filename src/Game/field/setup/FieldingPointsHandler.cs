using Engine;

namespace Game.Field;

/// <summary>One point marker of the field-setup map: the field position it stands for and whether it may receive a fielder.</summary>
public sealed class FieldingPointsHandler : Component
{
    public bool isInUse = true;
    public int fieldPositionNumber;
    public int indexNumber;

    public void Init(int index) => indexNumber = index;

    public RectTransform Rect => GetComponent<RectTransform>()!;
}
