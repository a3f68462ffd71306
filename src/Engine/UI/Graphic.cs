using System.Numerics;

namespace Engine;

/// <summary>Anything the UI draws: a colour, a tint the selectables drive, and a raycast-target flag.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied into <see cref="Color"/>; buttons and toggles set it for pressed and disabled states.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer can land on this graphic (and be swallowed by it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The colour to draw: own colour × tint, alpha multiplied by the canvas groups above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * CanvasGroup.AlphaOf(GameObject) };
        }
    }

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Whether a window-pixel point hits this graphic.</summary>
    public virtual bool HitTest(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);
}
