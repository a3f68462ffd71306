namespace Engine;

/// <summary>
/// Attack-decay-sustain-release gain over a note of known length: rises to 1 over
/// <see cref="Attack"/>, falls to <see cref="Sustain"/> over <see cref="Decay"/>, holds, and fades
/// to 0 over the last <see cref="Release"/> seconds. Times are in seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level from start to end, with 5 ms edges so the note does not click.</summary>
    public static Envelope Flat => new(0.005f, 0f, 1f, 0.005f);

    /// <summary>A struck sound: instant attack, then a fall to silence over the whole note.</summary>
    public static Envelope Percussive(float decay) => new(0.002f, decay, 0f, 0.002f);

    public float Gain(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        var level = t < Attack ? t / Attack
            : t < Attack + Decay ? 1f - (1f - Sustain) * ((t - Attack) / Decay)
            : Sustain;
        var untilEnd = duration - t;
        return untilEnd < Release ? level * (untilEnd / Release) : level;
    }
}
