using Engine;

namespace Game.Presentation;

/// <summary>
/// The one entry point for sound: play or stop a clip id as an effect or as music. Requests are
/// fire-and-forget; a clip that is not loaded yet plays when its load completes. A stop also
/// cancels the plays of that id asked for before it that are still waiting for their load or
/// delay, so a loop pressed and released before its clip arrived does not start afterwards.
/// </summary>
public sealed class VexaAudioContainer : Component
{
    /// <summary>Game time between <see cref="PlayMusicWithDelay"/> and the play.</summary>
    public const float MusicDelaySeconds = 0.1f;

    private static readonly InstanceSlot<VexaAudioContainer> Slot = new();
    private readonly Dictionary<VexaAudioClip, int> _stopCounts = new();

    public static VexaAudioContainer? Instance => Slot.Get();

    public AudioClipAsset? ClipAsset { get; set; }

    protected override void Awake() => Slot.Set(this);

    public void PlaySFX(VexaAudioClip id, float volume = 1f, bool canLoop = false) =>
        Play(id, volume, canLoop, VexaAudioController.SoundType.SFX, "PlaySFX exception e", StopCount(id));

    public void PlayMusic(VexaAudioClip id, float volume = 1f, bool canLoop = false) =>
        Play(id, volume, canLoop, VexaAudioController.SoundType.MUSIC, "PlayMusic exception", StopCount(id));

    public void PlayMusicWithDelay(VexaAudioClip id, float volume = 1f, bool canLoop = false) =>
        StartCoroutine(PlayMusicAfterDelay(id, volume, canLoop, StopCount(id)));

    public void StopSFX(VexaAudioClip id) => Stop(id, VexaAudioController.SoundType.SFX, "StopSFX exception");

    public void StopMusic(VexaAudioClip id) => Stop(id, VexaAudioController.SoundType.MUSIC, "StopMusic exception");

    public void GetAudioClip(VexaAudioClip id, Action<AudioClip> callback) => Asset.GetAudioClip(id, callback);

    private AudioClipAsset Asset => ClipAsset ?? throw new InvalidOperationException("no clip-bank asset is set");

    private int StopCount(VexaAudioClip id) => _stopCounts.GetValueOrDefault(id);

    private System.Collections.IEnumerator PlayMusicAfterDelay(VexaAudioClip id, float volume, bool canLoop, int stopsAtRequest)
    {
        yield return new WaitForSeconds(MusicDelaySeconds);
        Play(id, volume, canLoop, VexaAudioController.SoundType.MUSIC, "PlayMusicWithDelay exception", stopsAtRequest);
    }

    /// <summary>A loaded clip plays at once, with no request kept for later; the others wait for their load.</summary>
    private void Play(VexaAudioClip id, float volume, bool canLoop, VexaAudioController.SoundType type, string failureText, int stopsAtRequest)
    {
        if (ClipAsset?.TryGetLoadedClip(id, out var loaded) == true && StopCount(id) == stopsAtRequest)
        {
            try { PlayLoaded(loaded, volume, canLoop, type); }
            catch (Exception e) { Log.Error(failureText + e.Message); }
            return;
        }
        PlayOnLoad(id, volume, canLoop, type, failureText, stopsAtRequest);
    }

    /// <summary>
    /// Apart from <see cref="Play"/> so the state its callback holds is made only for a clip still
    /// loading: a method whose parameters a lambda captures makes that state on every call.
    /// </summary>
    private void PlayOnLoad(VexaAudioClip id, float volume, bool canLoop, VexaAudioController.SoundType type, string failureText, int stopsAtRequest) =>
        Guard(failureText, () => Asset.GetAudioClip(id, clip =>
        {
            if (StopCount(id) == stopsAtRequest) PlayLoaded(clip, volume, canLoop, type);
        }));

    private static void PlayLoaded(AudioClip clip, float volume, bool canLoop, VexaAudioController.SoundType type)
    {
        if (VexaAudioController.pInstance is not { } controller) return;
        if (type == VexaAudioController.SoundType.MUSIC) controller.PlayMusic(clip, volume, canLoop);
        else controller.PlaySFX(clip, volume, canLoop);
    }

    /// <summary>A loaded clip stops at once, with no request kept for later; the others stop once their load completes.</summary>
    private void Stop(VexaAudioClip id, VexaAudioController.SoundType type, string failureText)
    {
        _stopCounts[id] = StopCount(id) + 1;
        if (ClipAsset?.TryGetLoadedClip(id, out var loaded) == true)
        {
            try { StopLoaded(loaded, type); }
            catch (Exception e) { Log.Error(failureText + e.Message); }
            return;
        }
        StopOnLoad(id, type, failureText);
    }

    /// <summary>Apart from <see cref="Stop"/> for the same reason as <see cref="PlayOnLoad"/>.</summary>
    private void StopOnLoad(VexaAudioClip id, VexaAudioController.SoundType type, string failureText) =>
        Guard(failureText, () => Asset.GetAudioClip(id, clip => StopLoaded(clip, type)));

    private static void StopLoaded(AudioClip clip, VexaAudioController.SoundType type)
    {
        if (VexaAudioController.pInstance is not { } controller) return;
        if (type == VexaAudioController.SoundType.MUSIC) controller.StopMusic(clip.Name);
        else controller.StopSFX(clip.Name);
    }

    private static void Guard(string failureText, Action request)
    {
        try { request(); }
        catch (Exception e) { Log.Error(failureText + e.Message); }
    }
}
