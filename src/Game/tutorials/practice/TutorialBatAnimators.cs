/*
 * Builds the animator controller whose parameters TutorialBatController2 sets by name, so a
 * trigger or blend value used there has to be declared in Create as well.
 */
using Engine;

namespace Game.Tutorials.Practice;

/// <summary>The upper-body controller of the tutorial bat and batter: the shot triggers and the two blend values.</summary>
public static class TutorialBatAnimators
{
    public const string BlendX = "UpperBlendX";
    public const string BlendY = "UpperBlendY";
    public const string UpperIdle = "UpperIdle";
    public const string Idle = "Idle";
    public const string Victory = "Victory";

    /// <summary>
    /// Order matters: TutorialBatController2 indexes this with (int)shot - 1, so value 1 fires
    /// "Pulls" and value 5 fires "CutDrives".
    /// </summary>
    public static readonly string[] ShotTriggers = ["Pulls", "Cuts", "Drives", "PullDrives", "CutDrives"];

    public static AnimatorController Create(string name)
    {
        var controller = new AnimatorController(name)
            .AddParameter(BlendX, AnimatorParameterType.Float)
            .AddParameter(BlendY, AnimatorParameterType.Float)
            .AddTriggers([UpperIdle, Idle, Victory, .. ShotTriggers]);
        var layer = controller.AddLayer("Upper Body");
        layer.DefaultState = layer.AddState(UpperIdle);
        return controller;
    }
}
