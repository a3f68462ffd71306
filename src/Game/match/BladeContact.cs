using Engine;

namespace Game.Match;

/// <summary>The blade's contact box: what enters it is handed to the bat's contact rules.</summary>
public sealed class BladeContact : Component
{
    public BatCollisionController? bat { get; set; }

    protected override void OnTriggerEnter(Collider other) => bat?.OnBladeMet(other);
}
