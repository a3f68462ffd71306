using System.Numerics;

namespace Engine;

public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}

/// <summary>
/// The root of a UI tree. Canvases draw and take input in ascending sorting order; a nested
/// canvas keeps its parent's order unless it overrides sorting.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    /// <summary>How the canvas is placed; the host draws every canvas over the cameras, the choice is kept for the scene.</summary>
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a camera-space or world-space canvas belongs to.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>A nested canvas with this set sorts by its own order instead of its parent's.</summary>
    public bool OverrideSorting { get; set; }

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas? ParentCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>();

    public Canvas RootCanvas => ParentCanvas?.RootCanvas ?? this;

    /// <summary>Whether this canvas draws as its own layer (root, or nested with override).</summary>
    public bool IsLayer => IsRootCanvas || OverrideSorting;

    public int EffectiveSortingOrder => IsLayer ? SortingOrder : ParentCanvas!.EffectiveSortingOrder;

    /// <summary>Window pixels per canvas unit, from the root canvas' scaler.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var scaler = root.GetComponent<CanvasScaler>();
            var world = World.Current;
            return scaler?.ScaleFactorFor(world.ScreenWidth, world.ScreenHeight) ?? 1f;
        }
    }

    /// <summary>The window's size in canvas units.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var world = World.Current;
            return new Vector2(world.ScreenWidth, world.ScreenHeight) / ScaleFactor;
        }
    }

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => UiSystem.Of(World.Current).AddCanvas(this);

    protected internal override void OnDisable() => UiSystem.Of(World.Current).RemoveCanvas(this);
}
