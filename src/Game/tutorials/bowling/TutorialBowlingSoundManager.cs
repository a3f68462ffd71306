/*
 * Plays the tutorial's sounds through the shared audio container, some in answer to events and
 * others when callers such as TutorialBowlingUIController ask through Instance. The stadium
 * ambience follows the component's enabled state, and Awake sets the global game mode and level
 * for the scene.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Presentation;

namespace Game.Tutorials.Bowling;

/// <summary>
/// The bowling tutorial's sounds, and the switch that makes the scene count as career level 2
/// in single-player mode. Every sound is skipped when there is no audio container.
/// </summary>
public sealed class TutorialBowlingSoundManager : EventListenerComponent
{
    public static TutorialBowlingSoundManager? Instance { get; private set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => Play(VexaAudioClip.AUDIO_CLIP_BOWLER_RUNNERUP, 0.5f)),
        (EventID.EVENT_BALL2_CONTACT_WITH_STUMP, _ => { Play(VexaAudioClip.AUDIO_CLIP_STUMP); Play(VexaAudioClip.AUDIO_CLIP_CROWD_OH); }),
    ];

    protected override void Awake()
    {
        GlobalVariables.SetGameMode(GameMode.SinglePlayer);
        GlobalVariables.CurrentSelectedLevelIndex = VexalineConfig.BOWLING_TUTORIAL_LEVEL;
        Instance = this;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Looped, so it runs until OnDisable stops it; the two calls must keep naming the same
        // clip.
        Play(VexaAudioClip.AUDIO_CLIP_STADIUM_AMBIENCE, 0.4f, loop: true);
    }

    protected override void OnDisable()
    {
        VexaAudioContainer.Instance?.StopSFX(VexaAudioClip.AUDIO_CLIP_STADIUM_AMBIENCE);
        // The base call stays in both overrides, since leaving it out would skip the listener's
        // own enable and disable work.
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a later instance that has already
        // taken over in Awake is kept.
        if (Instance == this) Instance = null;
    }

    public void PlayStageComplete() => Play(VexaAudioClip.AUDIO_CLIP_STAGE_COMPLETE);
    public void PlayCrowdHappy() => Play(VexaAudioClip.AUDIO_CLIP_CROWD6_REACTION);
    public void PlayGameOverUiSound() => Play(VexaAudioClip.AUDIO_CLIP_VICTORY);
    public void PlayCrowdDisappointed() => Play(VexaAudioClip.AUDIO_CLIP_CROWD_OH);

    private static void Play(VexaAudioClip clip, float volume = 1f, bool loop = false) =>
        VexaAudioContainer.Instance?.PlaySFX(clip, volume, loop);
}
