using Engine;

namespace Game.Presentation.Stadium;

/// <summary>Asks for 60 frames per second when the scene starts.</summary>
public sealed class GlobalFrameRate : Component
{
    public const int TargetFrameRate = 60;

    protected override void Start() => RenderSettings.Current.TargetFrameRate = TargetFrameRate;
}
