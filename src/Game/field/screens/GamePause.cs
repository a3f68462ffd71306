using Game.App;
using Engine;
using Game.Presentation;

namespace Game.Field;

/// <summary>
/// The pause popup: stops the game clock while open, switches sound and music, and resumes the
/// match or leaves it for the career map without a result. Every pause makes a fresh screen.
/// </summary>
public sealed class GamePause : Component
{
    public ScreenAnimation? screenAnimation;
    public Toggle? soundToggle, musicToggle;

    private bool _leaving;

    protected override void OnEnable()
    {
        Time.TimeScale = 0f;
        soundToggle?.OnValueChanged.AddListener(OnToggleSound);
        musicToggle?.OnValueChanged.AddListener(OnToggleMusic);
    }

    protected override void OnDisable()
    {
        soundToggle?.OnValueChanged.RemoveListener(OnToggleSound);
        musicToggle?.OnValueChanged.RemoveListener(OnToggleMusic);
        Destroy(GameObject);
    }

    public void OnToggleSound(bool isOn)
    {
        var audio = VexaAudioController.pInstance;
        if (audio is null || isOn != audio.pMuteSFX) return;
        audio.ToggleVolume(isOn, true, VexaAudioController.SoundStatusKey);
        MatchAnalytics.All?.RecordSoundToggle(isOn);
    }

    public void OnToggleMusic(bool isOn)
    {
        var audio = VexaAudioController.pInstance;
        if (audio is null || isOn != audio.pMuteMusic) return;
        audio.ToggleVolume(isOn, false, VexaAudioController.MusicStatusKey);
        MatchAnalytics.All?.RecordMusicToggle(isOn);
    }

    public void Resume() => CloseThen(() =>
    {
        Time.TimeScale = 1f;
        MatchLinks.Shell.CloseLastAdditiveScreen();
        MatchAnalytics.All?.RecordGamePausePopup("resume");
    });

    public void LevelSelect() => CloseThen(() =>
    {
        MatchLinks.Shell.LeaveMatch(VexalineStrings.VorizozUdaSinglePlayerScene);
        Time.TimeScale = 1f;
        MatchAnalytics.All?.RecordGamePausePopup("level_select");
    });

    // One choice per screen: the second press during the close motion is ignored.
    private void CloseThen(Action next)
    {
        if (_leaving) return;
        _leaving = true;
        if (screenAnimation is null) next();
        else screenAnimation.OnCloseClick(next);
    }
}
