using Engine;

namespace Game.Tutorials.Practice;

/// <summary>Scrolls the ground arrow's texture one texture length a second along its length, so the arrow seems to flow.</summary>
public sealed class TutorialOffsetArrow : Component
{
    public MeshRenderer? material { get; private set; }

    protected override void Start() => material = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (material is null) return;
        var y = (material.TextureOffset.Y + Time.DeltaTime) % 1f;
        material.TextureOffset = new(0f, y);
    }
}
