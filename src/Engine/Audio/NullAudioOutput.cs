namespace Engine;

/// <summary>One request made of the null device, with the frame and unscaled time it came at.</summary>
public sealed record AudioEvent(string Kind, int Voice, string Clip, float Volume, float Pitch, bool Loop, int Frame, float Time);

/// <summary>
/// The device used with no sound card (tests, Xvfb): plays nothing and records every request,
/// so tests can read what was played, stopped or changed, and when.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private readonly List<AudioEvent> _events = new();
    private readonly Dictionary<int, AudioEvent> _voices = new();
    private int _nextVoice;

    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>The "play" requests, in order.</summary>
    public IEnumerable<AudioEvent> Played => _events.Where(e => e.Kind == "play");

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = ++_nextVoice;
        var played = Record("play", voice, clip.Name, volume, pitch, loop);
        _voices[voice] = played;
        return voice;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) Record("stop", voice, v.Clip, v.Volume, v.Pitch, v.Loop);
    }

    public void SetVolume(int voice, float volume) => Change(voice, v => v with { Volume = volume }, "volume");

    public void SetPitch(int voice, float pitch) => Change(voice, v => v with { Pitch = pitch }, "pitch");

    public void Update() { }

    private void Change(int voice, Func<AudioEvent, AudioEvent> change, string kind)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        var changed = change(v);
        _voices[voice] = changed;
        Record(kind, voice, changed.Clip, changed.Volume, changed.Pitch, changed.Loop);
    }

    private AudioEvent Record(string kind, int voice, string clip, float volume, float pitch, bool loop)
    {
        var (frame, time) = World.HasCurrent ? (World.Current.Time.FrameCount, World.Current.Time.UnscaledTimeSinceStart) : (0, 0f);
        var e = new AudioEvent(kind, voice, clip, volume, pitch, loop, frame, time);
        _events.Add(e);
        return e;
    }
}
