namespace Engine;

public enum AudioChannel
{
    Effects,
    Music,
}

/// <summary>
/// The world's sound: the output device, the clip library, the music and effects channels
/// (volume and mute) and the sources now playing. Playback positions advance once per frame by
/// the unscaled frame time, so a paused game (time scale 0) still hears its music.
/// </summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly List<AudioSource> _playing = new();
    private readonly List<AudioSource> _advancing = new();
    private readonly Dictionary<AudioChannel, ChannelState> _channels = new()
    {
        [AudioChannel.Effects] = new ChannelState(),
        [AudioChannel.Music] = new ChannelState(),
    };

    private AudioSystem(World world)
    {
        _world = world;
        world.AddPhaseHandler(FramePhase.Audio, Advance);
    }

    public static AudioSystem Current => For(World.Current);

    public static AudioSystem For(World world) => world.GetSystem(static w => new AudioSystem(w));

    /// <summary>The device in use; the null device until the host installs a real one.</summary>
    public IAudioOutput Output { get; private set; } = new NullAudioOutput();

    public AudioLibrary Clips { get; } = new();

    public IReadOnlyList<AudioSource> Playing => _playing;

    /// <summary>Switches device. Sources playing on the old one are stopped.</summary>
    public void UseOutput(IAudioOutput output)
    {
        foreach (var source in _playing.ToArray()) source.Stop();
        Output = output;
    }

    public bool IsMuted(AudioChannel channel) => _channels[channel].Muted;

    public void SetMuted(AudioChannel channel, bool muted)
    {
        _channels[channel].Muted = muted;
        RefreshVolumes(channel);
    }

    public float GetVolume(AudioChannel channel) => _channels[channel].Volume;

    public void SetVolume(AudioChannel channel, float volume)
    {
        _channels[channel].Volume = Math.Clamp(volume, 0f, 1f);
        RefreshVolumes(channel);
    }

    internal float Gain(AudioChannel channel)
    {
        var state = _channels[channel];
        return state.Muted ? 0f : state.Volume;
    }

    internal int CurrentFrame => _world.Time.FrameCount;

    internal void Started(AudioSource source)
    {
        if (!_playing.Contains(source)) _playing.Add(source);
    }

    internal void Stopped(AudioSource source) => _playing.Remove(source);

    private void RefreshVolumes(AudioChannel channel)
    {
        foreach (var source in _playing)
            if (source.Channel == channel) source.ApplyVolume();
    }

    private void Advance()
    {
        var dt = _world.Time.UnscaledDeltaTime;
        // A source that ends stops and leaves the playing list, so the frame walks a copy; the copy's
        // list is kept, so a frame with sounds playing allocates nothing.
        _advancing.Clear();
        _advancing.AddRange(_playing);
        foreach (var source in _advancing) source.Advance(dt, CurrentFrame);
        _advancing.Clear();
        Output.Update();
    }

    private sealed class ChannelState
    {
        public bool Muted { get; set; }
        public float Volume { get; set; } = 1f;
    }
}
