using Engine;

namespace Game.Presentation;

/// <summary>Stops the home-screen music when a control asks for it.</summary>
public sealed class VexaMainMenuBGHandler : Component
{
    public void PauseMusic() => VexaAudioContainer.Instance?.StopMusic(VexaAudioClip.AUDIO_CLIP_HOME_SCREEN_MUSIC);
}
