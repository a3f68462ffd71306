/*
 * Maps tutorial events to clips on the shared audio container, and does nothing while no container
 * exists. A stage announcement stores its number and plays that stage's cue; bat contact later
 * reads the number to choose the crowd clip. The game-over methods are called directly and do not
 * depend on the stage.
 */
using Game.Core;
using Game.Presentation;
using static Game.Presentation.VexaAudioClip;

namespace Game.Tutorials;

/// <summary>The tutorial stages' sounds: stage cues, the contact and crowd, the held movement stick's loop.</summary>
public sealed class TutorialSoundManager : TutorialListener
{
    public const float AmbienceVolume = 0.4f;
    public const float CrowdVolume = 0.3f;

    public int currentStage { get; private set; }

    private static VexaAudioContainer? Audio => VexaAudioContainer.Instance;

    protected override (EventID, Callback)[] Handlers() =>
    [
        OnStageStart(TutorialStageStart),
        (EventID.TUTORIAL_BALL2_CONTACT_WITH_BAT, _ => Contact()),
        (EventID.EVENT_ON_MOVEMENT_JOYSTICK_DOWN, _ => Audio?.PlaySFX(AUDIO_CLIP_LEFT_JOYSTICK, 1f, true)),
        (EventID.EVENT_ON_MOVEMENT_JOYSTICK_UP, _ => Audio?.StopSFX(AUDIO_CLIP_LEFT_JOYSTICK)),
    ];

    protected override void OnDisable()
    {
        // The ambience is started as a loop, so it needs an explicit stop when the component goes
        // off.
        base.OnDisable();
        Audio?.StopSFX(AUDIO_CLIP_STADIUM_AMBIENCE);
        Audio?.StopSFX(AUDIO_CLIP_VICTORY);
    }

    public void PlayGameOverUiVictorySound() => Audio?.PlaySFX(AUDIO_CLIP_VICTORY);

    public void StopGameOverUiVictorySound() => Audio?.StopSFX(AUDIO_CLIP_VICTORY);

    public void PlayGameOverUiDefeatSound() => Audio?.PlaySFX(AUDIO_CLIP_DEFEAT);

    public void STopGameOverUiDefeatSound() => Audio?.StopSFX(AUDIO_CLIP_DEFEAT);

    private void TutorialStageStart(int stage)
    {
        currentStage = stage;
        // The first match wins: 4, 5 to 7 and 9 to 13 play the completion cue, 1 and 2 the
        // ambience, the final stage the victory clip. Others, such as 15, add no sound.
        if (stage == 4 || TutorialStages.IsShotStage(stage)) Audio?.PlaySFX(AUDIO_CLIP_STAGE_COMPLETE);
        else if (stage is 1 or 2) StartAmbience();
        else if (stage == Game.App.VexalineConfig.ONBOARDING_MAX_STAGE) Audio?.PlaySFX(AUDIO_CLIP_VICTORY);
    }

    // A run from the opening stage announces 1 and then 2: one ambience loop is enough.
    private static void StartAmbience()
    {
        Audio?.StopSFX(AUDIO_CLIP_STADIUM_AMBIENCE);
        Audio?.PlaySFX(AUDIO_CLIP_STADIUM_AMBIENCE, AmbienceVolume, true);
    }

    private void Contact()
    {
        Audio?.PlaySFX(AUDIO_CLIP_SHOT_SOUND);
        // The crowd plays over the shot sound at 0.3; stage 7 alone gets the CROWD6 clip.
        Audio?.PlaySFX(currentStage == 7 ? AUDIO_CLIP_CROWD6_REACTION : AUDIO_CLIP_CROWD2_3REACTION, CrowdVolume);
    }
}
