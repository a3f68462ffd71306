namespace Engine;

/// <summary>
/// Fades and gates a subtree: alpha multiplies down through nested groups; a non-interactable
/// group disables every selectable below it; a group that does not block raycasts lets the
/// pointer through everything below it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of every enabled group's alpha from the object up to the root.</summary>
    public static float AlphaOf(GameObject go)
    {
        var alpha = 1f;
        for (var t = go.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is CanvasGroup { Enabled: true } g) alpha *= g.Alpha;
        return alpha;
    }

    public static bool AllowsInteraction(GameObject go) => EveryGroupAbove(go, static g => g.Interactable);

    public static bool AllowsRaycasts(GameObject go) => EveryGroupAbove(go, static g => g.BlocksRaycasts);

    /// <summary>Whether every enabled group from the object up to the root passes; a walk with no iterator, as the pointer and the drawing ask every frame.</summary>
    private static bool EveryGroupAbove(GameObject go, Func<CanvasGroup, bool> test)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is CanvasGroup { Enabled: true } g && !test(g)) return false;
        return true;
    }
}
