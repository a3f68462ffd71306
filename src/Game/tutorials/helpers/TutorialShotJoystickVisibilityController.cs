using Engine;
using Game.Core;
using Game.Match;

namespace Game.Tutorials.Helpers;

/// <summary>
/// The tutorial shot stick's looks: while it is held its handle glows in the colour of the shot
/// family and the hints around it hide; let go, the hints come back.
/// </summary>
public sealed class TutorialShotJoystickVisibilityController : TutorialListener
{
    public GameObject leftShot = null!, rightShot = null!, straightShot = null!;
    public Image handle = null!;
    public Color pullGlowSprite, cutGlowSprite, driveGlowSprite;
    public ShotType selectedShotType { get; private set; }

    protected override (EventID, Callback)[] Handlers() =>
    [
        (EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, OnShotDown),
        (EventID.EVENT_ON_SHOT_JOYSTICK_UP, _ => ShowHints(true)),
    ];

    private void OnShotDown(object? payload)
    {
        if (payload is not ShotType shot)
        {
            Log.Error("TutorialShotJoystickVisibilityController: shot press without a shot type: " + (payload ?? "null"));
            return;
        }
        selectedShotType = shot;
        handle.Color = shot switch
        {
            ShotType.Cuts => cutGlowSprite,
            ShotType.Pulls => pullGlowSprite,
            _ => driveGlowSprite,
        };
        ShowHints(false);
    }

    private void ShowHints(bool shown)
    {
        leftShot.SetActive(shown);
        rightShot.SetActive(shown);
        straightShot.SetActive(shown);
    }
}
