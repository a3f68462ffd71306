namespace Vexaline.Qz;

/// <summary>How a screen is opened; any value other than these acts as <see cref="Additive"/>.</summary>
public enum ScreenType
{
    Additive = 0,
    Replace = 1,
    Additive_Hide = 2,
}
