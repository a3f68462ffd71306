namespace Engine;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}

/// <summary>
/// Builds a clip in code: tones (with a frequency sweep) and noise are mixed into a float
/// buffer at a start time with an envelope; filters and normalisation shape the whole buffer.
/// Deterministic: the same calls give the same samples. Making the clip ends the synth: a plain
/// clip takes the buffer itself rather than a copy of it (a music loop's buffer is megabytes).
/// </summary>
public sealed class AudioSynth
{
    private float[]? _buffer;
    private uint _noiseState;

    public AudioSynth(float seconds, int channels = 1, int frequency = AudioClip.DefaultFrequency, uint noiseSeed = 0x9E3779B9)
    {
        if (seconds <= 0f) throw new ArgumentOutOfRangeException(nameof(seconds));
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels));
        Channels = channels;
        Frequency = frequency;
        FrameCount = (int)MathF.Round(seconds * frequency);
        _buffer = new float[FrameCount * channels];
        _noiseState = noiseSeed == 0 ? 1u : noiseSeed;
    }

    private float[] Buffer => _buffer ?? throw new InvalidOperationException("This synth's sound is already a clip; build a new synth for another one");

    public int Channels { get; }
    public int Frequency { get; }
    public int FrameCount { get; }

    /// <summary>Adds a tone sweeping from <paramref name="fromHz"/> to <paramref name="toHz"/>; pan −1 left … 1 right.</summary>
    public AudioSynth Tone(Waveform wave, float fromHz, float toHz, float amplitude, float start, float duration, Envelope envelope, float pan = 0f)
    {
        var phase = 0.0;
        return Mix(start, duration, envelope, amplitude, pan, t =>
        {
            var hz = fromHz + (toHz - fromHz) * (t / duration);
            phase += hz / Frequency;
            return Oscillate(wave, phase - Math.Floor(phase));
        });
    }

    public AudioSynth Tone(Waveform wave, float hz, float amplitude, float start, float duration, Envelope envelope, float pan = 0f) =>
        Tone(wave, hz, hz, amplitude, start, duration, envelope, pan);

    /// <summary>Adds white noise, smoothed by a one-pole low-pass at <paramref name="cutoffHz"/> when given.</summary>
    public AudioSynth Noise(float amplitude, float start, float duration, Envelope envelope, float cutoffHz = 0f, float pan = 0f)
    {
        var alpha = cutoffHz > 0f ? LowPassAlpha(cutoffHz) : 1f;
        var state = 0f;
        return Mix(start, duration, envelope, amplitude, pan, _ =>
        {
            state += alpha * (NextNoise() - state);
            return state;
        });
    }

    /// <summary>One-pole low-pass over the whole buffer, per channel.</summary>
    public AudioSynth LowPass(float cutoffHz) => Filter(cutoffHz, highPass: false);

    /// <summary>One-pole high-pass over the whole buffer: the buffer minus its low-passed self.</summary>
    public AudioSynth HighPass(float cutoffHz) => Filter(cutoffHz, highPass: true);

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public AudioSynth Normalize(float peak = 0.9f)
    {
        var buffer = Buffer;
        var max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return this;
        var k = peak / max;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= k;
        return this;
    }

    /// <summary>The clip of the buffer so far, clamped to −1…1; the clip keeps the buffer, and the synth is spent.</summary>
    public AudioClip ToClip(string name)
    {
        var samples = Spend();
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples, Channels, Frequency);
    }

    /// <summary>
    /// A clip that loops without a click: the last <paramref name="crossfadeSeconds"/> of the
    /// buffer are faded into its start and cut off, so the clip's end runs on into its start.
    /// The synth is spent.
    /// </summary>
    public AudioClip ToLoopClip(string name, float crossfadeSeconds)
    {
        var fade = (int)MathF.Round(crossfadeSeconds * Frequency);
        if (fade <= 0 || fade * 2 > FrameCount) throw new ArgumentOutOfRangeException(nameof(crossfadeSeconds), crossfadeSeconds, "The crossfade must be shorter than half the buffer");
        var frames = FrameCount - fade;
        var buffer = Spend();
        var samples = new float[frames * Channels];
        Array.Copy(buffer, samples, samples.Length);
        for (var frame = 0; frame < fade; frame++)
        {
            var headGain = frame / (float)fade;
            for (var c = 0; c < Channels; c++)
            {
                var i = frame * Channels + c;
                samples[i] = samples[i] * headGain + buffer[frames * Channels + i] * (1f - headGain);
            }
        }
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples, Channels, Frequency);
    }

    private AudioSynth Mix(float start, float duration, Envelope envelope, float amplitude, float pan, Func<float, float> voice)
    {
        var first = Math.Max(0, (int)MathF.Round(start * Frequency));
        var last = Math.Min(FrameCount, (int)MathF.Round((start + duration) * Frequency));
        var (left, right) = PanGains(pan);
        var buffer = Buffer;
        for (var frame = first; frame < last; frame++)
        {
            var t = (frame - first) / (float)Frequency;
            var sample = voice(t) * amplitude * envelope.Gain(t, duration);
            if (Channels == 1) buffer[frame] += sample;
            else
            {
                buffer[frame * 2] += sample * left;
                buffer[frame * 2 + 1] += sample * right;
            }
        }
        return this;
    }

    private AudioSynth Filter(float cutoffHz, bool highPass)
    {
        var alpha = LowPassAlpha(cutoffHz);
        var buffer = Buffer;
        for (var c = 0; c < Channels; c++)
        {
            var state = 0f;
            for (var i = c; i < buffer.Length; i += Channels)
            {
                state += alpha * (buffer[i] - state);
                buffer[i] = highPass ? buffer[i] - state : state;
            }
        }
        return this;
    }

    private float[] Spend()
    {
        var buffer = Buffer;
        _buffer = null;
        return buffer;
    }

    private static (float Left, float Right) PanGains(float pan)
    {
        var p = Math.Clamp(pan, -1f, 1f);
        return (MathF.Min(1f, 1f - p), MathF.Min(1f, 1f + p));
    }

    private static float Oscillate(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(phase * 2 * Math.PI),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Saw => (float)(2 * phase - 1),
        _ => throw new ArgumentOutOfRangeException(nameof(wave)),
    };

    private float LowPassAlpha(float cutoffHz)
    {
        var rc = 1f / (2f * MathF.PI * cutoffHz);
        var dt = 1f / Frequency;
        return dt / (rc + dt);
    }

    private float NextNoise()
    {
        // xorshift32: fast, and the same on every machine.
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
