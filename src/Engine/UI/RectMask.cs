namespace Engine;

/// <summary>Clips everything below this object to its rect (on screen, axis-aligned); scroll views use it.</summary>
public sealed class RectMask : Component
{
    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}
