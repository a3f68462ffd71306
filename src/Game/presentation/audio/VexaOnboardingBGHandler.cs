using Engine;

namespace Game.Presentation;

/// <summary>The tutorial's music: quieter while the onboarding runs, back to full volume (from its start) when it goes.</summary>
public sealed class VexaOnboardingBGHandler : Component
{
    protected override void Start() => VexaAudioContainer.Instance?.PlayMusic(VexaAudioClip.AUDIO_CLIP_TUTORIAL_MUSIC, 0.6f, true);

    protected override void OnDestroy() => VexaAudioContainer.Instance?.PlayMusic(VexaAudioClip.AUDIO_CLIP_TUTORIAL_MUSIC, 1f, true);
}
