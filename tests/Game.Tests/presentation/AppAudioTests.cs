/*
 * Launches the whole app headless on a data folder of its own and reads the clips that reached its
 * null output. The constructor launches before the test and Dispose cleans up after it; the host
 * goes first, so that the app is closed before its folder is deleted.
 */
using Engine;
using Game.App;
using Game.Presentation;
using Game.Tests.App;

namespace Game.Tests.Presentation;

/// <summary>A real run of the app has its sound objects: the screens' clip requests reach the audio output.</summary>
public sealed class AppAudioTests : IDisposable
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "app-audio-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public AppAudioTests() => _host = GameRunStart.Launch(_dataPath);

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    [Fact]
    public void The_career_map_plays_its_music_and_a_click_plays_its_sound()
    {
        GameRunStart.ReachCareerMap(_host, "player-audio", () => "the career map did not open");
        Assert.NotNull(VexaAudioContainer.Instance);
        var played = AudioRig.PlayedIn(_host.World).Select(e => e.Clip).ToList();
        Assert.NotEmpty(played);

        VexaAudioContainer.Instance!.PlaySFX(VexaAudioClip.AUDIO_CLIP_BUTTON_CLICK);
        // The request is not heard at once: the clip needs some frames to load and play.
        _host.Step(10);
        Assert.Contains(ProceduralSoundSet.ClipName(VexaAudioClip.AUDIO_CLIP_BUTTON_CLICK), AudioRig.PlayedIn(_host.World).Select(e => e.Clip));
    }
}
