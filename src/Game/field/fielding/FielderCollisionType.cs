namespace Game.Field;

/// <summary>The reaction a fielder's volume asks for when the hit ball enters it.</summary>
public enum FielderCollisionType
{
    None = -1,
    Middle = 0,
    Dive_Right = 1,
    Dive_Left = 2,
    Back = 3,
    Top = 4,
    Slide_Right = 5,
    Slide_Left = 6,
}
