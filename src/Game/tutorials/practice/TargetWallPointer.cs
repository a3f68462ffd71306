using System.Numerics;
using Engine;

namespace Game.Tutorials.Practice;

/// <summary>
/// While a target wall stands and the camera does not see it, a marker at the screen's left or
/// right edge says which way it lies, so the coach's line about the BROWN target names something
/// the player can find: from the batting view the walls stand out of the picture. While the coach's
/// panel is up (his closing congratulations among its lines) the markers give way to it.
/// </summary>
public sealed class TargetWallPointer : Component
{
    public GameObject[] walls = [];
    public GameObject left = null!, right = null!;
    public TutorialCoachPanel? coachPanel;

    protected override void LateUpdate()
    {
        var coachSpeaks = coachPanel is { } panel && panel.PanelRoot.ActiveInHierarchy;
        var side = !coachSpeaks && Active() is { } wall && Camera.Main is { } camera ? SideOf(camera, wall.Transform.Position) : 0;
        if (left.ActiveSelf != side < 0) left.SetActive(side < 0);
        if (right.ActiveSelf != side > 0) right.SetActive(side > 0);
    }

    private GameObject? Active()
    {
        foreach (var wall in walls)
            if (wall.ActiveInHierarchy) return wall;
        return null;
    }

    /// <summary>0 when the point is in the camera's picture, else −1 or 1 for the way to turn to it (left or right).</summary>
    public static int SideOf(Camera camera, Vector3 point)
    {
        var screen = camera.WorldToScreenPoint(point);
        if (screen.Z > 0f && screen.X >= 0f && screen.X <= camera.PixelWidth && screen.Y >= 0f && screen.Y <= camera.PixelHeight) return 0;
        return camera.Transform.InverseTransformPoint(point).X < 0f ? -1 : 1;
    }
}
