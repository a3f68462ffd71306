namespace Engine;

/// <summary>One request made of the null device, with the frame and unscaled time it came at.</summary>
public readonly record struct AudioEvent(string Kind, int Voice, string Clip, float Volume, float Pitch, bool Loop, int Frame, float Time);

/// <summary>
/// The device used with no sound card (tests, Xvfb, a machine without one): plays nothing and
/// records the latest requests, so tests can read what was played, stopped or changed, and when.
/// The record is a ring of <see cref="KeptEvents"/> made once: a request allocates nothing, and a
/// long session without sound keeps no more than that.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    /// <summary>Requests kept, some hundreds of deliveries' worth.</summary>
    public const int KeptEvents = 2048;

    private readonly RecentItems<AudioEvent> _events = new(KeptEvents);
    private readonly Dictionary<int, AudioEvent> _voices = new();
    private int _nextVoice;

    /// <summary>The latest requests, oldest first.</summary>
    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>The "play" requests among them, in order.</summary>
    public IEnumerable<AudioEvent> Played => _events.Where(e => e.Kind == "play");

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = ++_nextVoice;
        _voices[voice] = Record("play", voice, clip.Name, volume, pitch, loop);
        return voice;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) Record("stop", voice, v.Clip, v.Volume, v.Pitch, v.Loop);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = Record("volume", voice, v.Clip, volume, v.Pitch, v.Loop);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = Record("pitch", voice, v.Clip, v.Volume, pitch, v.Loop);
    }

    public void Update() { }

    private AudioEvent Record(string kind, int voice, string clip, float volume, float pitch, bool loop)
    {
        var (frame, time) = World.HasCurrent ? (World.Current.Time.FrameCount, World.Current.Time.UnscaledTimeSinceStart) : (0, 0f);
        var e = new AudioEvent(kind, voice, clip, volume, pitch, loop, frame, time);
        _events.Add(e);
        return e;
    }
}
