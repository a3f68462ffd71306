namespace Engine;

/// <summary>
/// A sound held in memory as float samples in −1…1, interleaved when there are two channels.
/// Clips are addressed by <see cref="Name"/>, the key the game asks for.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultFrequency = 44100;

    public AudioClip(string name, float[] samples, int channels = 1, int frequency = DefaultFrequency)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count must be a whole number of frames", nameof(samples));
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    /// <summary>Interleaved samples.</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Frames (one sample per channel).</summary>
    public int FrameCount => Samples.Length / Channels;

    public float Length => FrameCount / (float)Frequency;

    /// <summary>The largest absolute sample, 0 for a silent clip.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }
}
