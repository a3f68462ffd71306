/*
 * Shows a gesture clip for the stages listed in the clip table. A stage announcement stores the
 * number and either hides the holder or starts a coroutine that waits for the camera, loads the
 * clip and reveals the holder. The reveal reads the stored stage to choose between zoom and slide.
 * Contact hides the holder and stops playback, while the attempt-limit event pulses its scale.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Tutorials;

/// <summary>
/// The looping hint of the wanted shot in the shot stages: picked by stage and input layout,
/// zoomed in at stage 5 and slid in otherwise, hidden on bat contact, pulsed when the coach has
/// counted too many failed shots.
/// </summary>
public sealed class TutorialVideoController : TutorialListener
{
    public const float SlideOffset = 200f, SlideTime = 1f, ZoomFrom = 2f, ZoomTime = 0.7f;
    public const float PulseScale = 1.1f, PulseStep = 0.5f;
    /// <summary>
    /// An even number of yoyo steps ends back at normal size: 1 to 1.1 and back, twice, in 4 × 0.5
    /// = 2 seconds.
    /// </summary>
    public const int PulseSteps = 4;
    public static readonly Vector2 Stage5Position = new(51.3f, 9.2f);

    public RectTransform rawImageObject = null!;
    public GestureHint videoPlayer = null!;

    public int currentStage { get; private set; }

    private Vector2 _home;
    private Tween? _tweener;
    private Tween? _videoHolerTweener;

    /// <summary>Stage → the stick clip and the three-button clip.</summary>
    public static readonly Dictionary<int, (GestureClip Single, GestureClip Buttons)> Clips = new()
    {
        [5] = (new("singleJoystick_clip_5", new(0, 1), false), new("clip_5", new(0, 1), true)),
        [6] = (new("singleJoystick_clip_6", new(1, 0.6f), false), new("clip_6", new(1, 0), true)),
        [7] = (new("singleJoystick_clip_7", new(0, 1), false), new("clip_7", new(0, 1), true)),
        [9] = (new("singleJoystick_clip_9", new(1, 0), false), new("clip_9", new(1, 0), true)),
        [10] = (new("singleJoystick_clip_10", new(1, -0.6f), false), new("clip_10", new(1, 0), true)),
        [11] = (new("singleJoystick_clip_11", new(-1, 0), false), new("clip_11", new(-1, 0), true)),
        [12] = (new("singleJoystick_clip_12", new(-1, -0.6f), false), new("clip_12", new(-1, 0), true)),
        [13] = (new("singleJoystick_clip_13", new(-1, 0.6f), false), new("clip_13", new(-1, 0), true)),
    };

    public bool IsShown => rawImageObject.GameObject.ActiveSelf;

    protected override (EventID, Callback)[] Handlers() =>
    [
        OnStageStart(TutorialStageStart_X),
        (EventID.EVENT_MAX_STAGE_ATTEMPT_REACHED, _ => ScaleVideoHolderOnLoop()),
        (EventID.TUTORIAL_BALL2_CONTACT_WITH_BAT, _ => ToggleVideoUi(false)),
    ];

    protected override void OnEnable()
    {
        // The resting place is read before any slide or the stage 5 placement moves the holder;
        // later slides take their end point from it.
        _home = rawImageObject.AnchoredPosition;
        ToggleVideoUi(false);
        base.OnEnable();
    }

    private void TutorialStageStart_X(int stage)
    {
        currentStage = stage;
        // Stages without a clip, such as 8 or 15, hide the hint at once. Stage 5 gets an extra
        // lead on top of the camera delay that each clip waits for.
        if (!Clips.TryGetValue(stage, out var clips)) ToggleVideoUi(false);
        else StartCoroutine(ShowVideoUi(VexalineConfig.USE_SINGLE_JOYSTICK ? clips.Single : clips.Buttons,
            stage == 5 ? GlobalVariables.duration5_1 + GlobalVariables.duration5_2 + 0.2f : 0f));
    }

    private IEnumerator ShowVideoUi(GestureClip clip, float lead)
    {
        if (lead > 0f) yield return new WaitForSeconds(lead);
        yield return new WaitForSeconds(GlobalVariables.cameraDelay);
        // The clip is set before the holder is revealed, so the hint does not appear with the
        // previous stage's gesture.
        videoPlayer.Play(clip);
        ToggleVideoUi(true);
    }

    private void ToggleVideoUi(bool shown)
    {
        rawImageObject.GameObject.SetActive(shown);
        if (!shown) { videoPlayer.Stop(); return; }
        if (currentStage == 5)
        {
            rawImageObject.AnchoredPosition = Stage5Position;
            // Starts at double size and shrinks to normal in 0.7 seconds, at a fixed position
            // instead of the resting place.
            rawImageObject.Transform.LocalScale = new Vector3(ZoomFrom);
            rawImageObject.Transform.TweenScale(Vector3.One, ZoomTime);
        }
        else
        {
            // Starts 200 units right of the resting place and keeps its height: with a home X of
            // 100 it slides from 300 to 100, and OutBack carries it slightly past before settling.
            rawImageObject.AnchoredPosition = _home with { X = _home.X + SlideOffset };
            // Ends an earlier slide first, since two tweens would both write the X position.
            _tweener?.Kill();
            _tweener = rawImageObject.TweenAnchorPosX(_home.X, SlideTime).SetEase(Ease.OutBack);
        }
    }

    private void ScaleVideoHolderOnLoop()
    {
        _videoHolerTweener?.Kill();
        // A pulse killed midway can leave the holder enlarged; starting again from one keeps
        // repeated pulses from growing.
        rawImageObject.Transform.LocalScale = Vector3.One;
        _videoHolerTweener = rawImageObject.Transform.TweenScale(new Vector3(PulseScale), PulseStep)
            .SetEase(Ease.Linear).SetLoops(PulseSteps, LoopType.Yoyo).SetUnscaled();
    }
}
