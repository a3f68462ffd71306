using Engine;

namespace Game.Match;

/// <summary>
/// Keeps the bat's contact box on the blade the batsman swings. The box keeps its own turn, so a
/// clean drive leaves along its fixed right axis whatever pose the swing is in; only its place
/// follows the blade, after the animation has posed it, ready for the next physics step.
/// </summary>
public sealed class BladeFollower : Component
{
    public Transform? blade { get; set; }

    protected override void LateUpdate()
    {
        if (blade is not null) Transform.Position = blade.Position;
    }
}
