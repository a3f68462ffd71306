using System.Numerics;
using Engine;
using Game.App;
using Game.Match;
using Game.Tutorials.Practice;

namespace Game.Tutorials;

/// <summary>
/// The playable part of the batting tutorial: the practice rig (batter, tutorial bat, arc targets,
/// walls and hit ball) and the match's sticks, moved under the onboarding canvas at the paths the
/// tutorial bat looks them up by, and the tutorial bat driven by the shot stick.
/// </summary>
public static class OnboardingPractice
{
    public const string InputRootName = "OnboardingInput";

    public static readonly Vector3 CameraPosition = new(2.6f, 1.6f, 3.4f);
    public static readonly Vector3 CameraFocus = new(0.2f, 0.8f, 0.2f);

    public static TutorialPracticeScene Build(RectTransform canvas, Camera camera)
    {
        var practice = new TutorialPracticeScene();
        var sticks = BuildSticks(canvas);
        // The bat follows the shot stick of the layout the settings choose, the only one shown.
        practice.Controller.joystick = VexalineConfig.USE_SINGLE_JOYSTICK ? sticks.Shot : sticks.ThreeButton.joystick;
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraFocus);
        TutorialDeliveryRig.Build(practice, camera);
        return practice;
    }

    /// <summary>
    /// The sticks sit below every overlay of the canvas, so a hint drawn over them never hides them
    /// from the pointer once the overlays take no pointer themselves. The match screen's own root
    /// keeps only the stick switchboard and is renamed, so it is never mistaken for the career
    /// map's canvas that is loaded beside this scene.
    /// </summary>
    private static MatchScreen.Parts BuildSticks(RectTransform canvas)
    {
        var parts = MatchScreen.Build();
        var screen = parts.Decider.Transform;
        var gameplay = screen.Find("GameplayUi")!;
        gameplay.SetParent(canvas.Transform, false);
        gameplay.SetAsFirstSibling();
        screen.Parent!.GameObject.Name = InputRootName;
        return parts;
    }
}
