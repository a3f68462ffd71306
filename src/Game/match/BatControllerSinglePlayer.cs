using System.Numerics;
using Engine;
using Game.App;

namespace Game.Match;

/// <summary>
/// The bat controller of the match: it follows the shot stick of the in-game screen, and on the
/// bowling client of an online match the opponent's replayed shot stick while the replay plays.
/// </summary>
public sealed class BatControllerSinglePlayer : BatControllerBase
{
    public const string SingleStickPath = "Canvas-MainMenu/InGameUi(Clone)/GameplayUi/PlayerInputPanel/SingleButton_ShotJoystick/Floating Joystick";
    public const string ThreeButtonStickPath = "Canvas-MainMenu/InGameUi(Clone)/GameplayUi/PlayerInputPanel/ThreeButton_ShotJoystick/FloatingJoystick_BattingInput";

    public Joystick? joystick { get; private set; }

    /// <summary>Looks the stick up on every use until the screen holds it at its path.</summary>
    protected override void CheckForShotJoystickInScene()
    {
        if (joystick != null) return;
        var path = VexalineConfig.USE_SINGLE_JOYSTICK ? SingleStickPath : ThreeButtonStickPath;
        joystick = GameObject.Find(path)?.GetComponent<Joystick>();
    }

    protected override Vector2 GetJoystickDirection()
    {
        if (ReplayedSticks.Playing) return ReplayedSticks.Shot;
        CheckForShotJoystickInScene();
        return joystick?.Direction ?? Vector2.Zero;
    }

    protected override void GetReadyForShot()
    {
        base.GetReadyForShot();
        UpdateColliders(selectedShotType);
        StartMovingBat();
    }
}
