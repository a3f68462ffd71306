using System.Numerics;
using Engine;
using Game.App;

namespace Game.Presentation.Stadium;

/// <summary>Sizes the stadium, its collision shell and the crowd by the stadium scale, then places and sizes the pitch to match.</summary>
public sealed class StadiumController : Component
{
    public Transform? trainingStadium;
    public Transform? stadiumCollider;
    public Transform? crowd;
    public Transform? pitch;

    /// <summary>The configured scale; a test may try another.</summary>
    public float stadiumScale = VexalineConfig.STADIUM_SCALE;

    protected override void Start()
    {
        ResizeStadium();
        RepositionAndResizePitch();
    }

    public void ResizeStadium()
    {
        var scale = new Vector3(stadiumScale);
        foreach (var t in new[] { trainingStadium, stadiumCollider, crowd })
            if (t != null) t.LocalScale = scale;
    }

    public void RepositionAndResizePitch()
    {
        if (pitch == null) return;
        var (scale, position) = PitchPlacement(stadiumScale);
        pitch.LocalScale = new Vector3(scale);
        pitch.LocalPosition = position;
    }

    /// <summary>Full size at (0, 0, 6.67) at scale exactly 1; any other scale gives 0.66 at (0, 0, 4.56).</summary>
    public static (float Scale, Vector3 LocalPosition) PitchPlacement(float stadiumScale) =>
        stadiumScale == 1f ? (1f, new Vector3(0f, 0f, 6.67f)) : (0.66f, new Vector3(0f, 0f, 4.56f));
}
