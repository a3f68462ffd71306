namespace Engine;

/// <summary>How a curve moves between its keys: straight, or on a smooth Catmull-Rom spline through them.</summary>
public enum Interpolation
{
    Linear,
    Cubic,
}
