/*
 * Handles four delivery events by driving two separate properties of the pull, cut and drive
 * buttons: alpha, which says how prominent they are, and the active flag, which says whether they
 * are shown at all. Pressing the shot stick deactivates the buttons and releasing it activates
 * them again, while the ready and contact events touch alpha only. Bat contact during a held shot
 * therefore dims buttons that are still hidden, and they come back dimmed on release.
 */
using Engine;
using Game.App;
using Game.Core;

namespace Game.Match;

/// <summary>
/// Dims and restyles the three shot buttons through a delivery: full when the ball is coming
/// (only the drive button in the first two career levels), hidden while a shot is held, dimmed after contact.
/// </summary>
public sealed class ShotJoystickVisibilityController : EventListenerComponent
{
    public CanvasGroup? pullShot { get; set; }
    public CanvasGroup? cutShot { get; set; }
    public CanvasGroup? driveShot { get; set; }
    public Image? handle { get; set; }
    public Color pullGlowSprite { get; set; }
    public Color cutGlowSprite { get; set; }
    public Color driveGlowSprite { get; set; }
    public ShotType selectedShotType { get; private set; }
    public float fullVisibility { get; set; } = 1f;
    public float partialVisibility { get; set; } = 0.3f;

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    /// <summary>
    /// The stick-down payload must be a boxed ShotType, because the cast throws on null or another
    /// type; the other handlers ignore their argument.
    /// </summary>
    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => OnBothReady()),
        (EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, arg => OnShotDown((ShotType)arg!)),
        (EventID.EVENT_ON_SHOT_JOYSTICK_UP, _ => ToggleVisibility(true)),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, _ => SetButtonVisibility(partialVisibility)),
    ];

    protected override void Start() => SetButtonVisibility(partialVisibility);

    private void OnBothReady()
    {
        SetButtonVisibility(fullVisibility);
        if (GlobalVariables.CurrentSelectedLevelIndex is not (0 or 1)) return;
        // Levels 0 and 1 undo the full alpha just set, then raise drive alone: with the defaults,
        // pull and cut end at 0.3 and drive at 1.
        SetButtonVisibility(partialVisibility);
        if (driveShot is not null) driveShot.Alpha = fullVisibility;
    }

    private void OnShotDown(ShotType shot)
    {
        selectedShotType = shot;
        // None, PullDrives and CutDrives share the drive colour through the default arm.
        if (handle is not null) handle.Color = shot switch
        {
            ShotType.Cuts => cutGlowSprite,
            ShotType.Pulls => pullGlowSprite,
            _ => driveGlowSprite,
        };
        ToggleVisibility(false);
    }

    public void SetButtonVisibility(float alpha)
    {
        foreach (var button in Buttons()) button.Alpha = alpha;
    }

    public void ToggleVisibility(bool show)
    {
        foreach (var button in Buttons()) button.GameObject.SetActive(show);
    }

    /// <summary>
    /// OfType drops null entries, so a button that was not assigned is skipped.
    /// </summary>
    private IEnumerable<CanvasGroup> Buttons() => new[] { pullShot, cutShot, driveShot }.OfType<CanvasGroup>();
}
