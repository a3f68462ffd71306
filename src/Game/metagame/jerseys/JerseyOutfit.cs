using Engine;

namespace Vexaline;

/// <summary>
/// Puts a jersey on one figure: the texture goes onto the figure's own shirt parts. Each figure
/// keeps its own shirt, so dressing one side never changes the other.
/// </summary>
public sealed class JerseyOutfit : Component
{
    public HumanoidRig? skinnedMeshRenderer;

    /// <summary>The id of the jersey last put on, -1 before any.</summary>
    public int WornJerseyId { get; private set; } = -1;

    public Texture2D? WornTexture { get; private set; }

    private int _requestedJerseyId = -1;

    public void Wear(JerseyData? inJerseyData)
    {
        if (skinnedMeshRenderer is null || inJerseyData is null) return;
        var id = _requestedJerseyId = inJerseyData.Id;
        inJerseyData.GetTexture(texture =>
        {
            // A texture that failed to load keeps the shirt as it was, and a late answer for an
            // earlier request does not undo a newer jersey.
            if (texture is null || id != _requestedJerseyId || skinnedMeshRenderer == null) return;
            WornJerseyId = id;
            WornTexture = texture;
            skinnedMeshRenderer.ApplyLook(skinnedMeshRenderer.Look with { Shirt = JerseyLook.For(id).Main, ShirtTexture = texture });
        });
    }
}
