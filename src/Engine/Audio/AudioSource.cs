namespace Engine;

/// <summary>
/// Plays one clip at a time on its channel. Mute keeps the clip playing silently, so unmuting
/// resumes at the current position. Deactivating or destroying the object stops the sound.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private int _voice;
    private int _startFrame;

    public AudioClip? Clip { get; set; }

    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (IsPlaying) Mixer.Output.SetPitch(_voice, value);
        }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Playback position in seconds.</summary>
    public float Time { get; set; }

    /// <summary>The volume the device is given: own volume, mute and the channel's gain.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume * Mixer.Gain(Channel);

    private AudioSystem Mixer => AudioSystem.Current;

    /// <summary>Starts the clip from the beginning, restarting it when it is already playing.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning($"AudioSource on '{Name}': Play with no clip");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{Name}': Play on an inactive source");
            return;
        }
        if (IsPlaying) Mixer.Output.Stop(_voice);
        Time = 0f;
        IsPlaying = true;
        _startFrame = Mixer.CurrentFrame;
        _voice = Mixer.Output.Play(Clip, EffectiveVolume, _pitch, Loop);
        Mixer.Started(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Time = 0f;
        var mixer = Mixer;
        mixer.Output.Stop(_voice);
        mixer.Stopped(this);
    }

    protected internal override void OnDisable() => Stop();

    internal void ApplyVolume()
    {
        if (IsPlaying) Mixer.Output.SetVolume(_voice, EffectiveVolume);
    }

    /// <summary>Moves the position on; a clip started this frame starts counting next frame.</summary>
    internal void Advance(float dt, int frame)
    {
        if (!IsPlaying || frame == _startFrame || Clip is null) return;
        var length = Clip.Length;
        Time += dt * MathF.Abs(_pitch);
        if (Time < length) return;
        if (Loop && length > 0f) Time %= length;
        else Stop();
    }
}
