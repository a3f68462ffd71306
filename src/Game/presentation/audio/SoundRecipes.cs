using Engine;

namespace Game.Presentation;

/// <summary>
/// The synthesiser recipes the sound set is made of: clicks, chimes, crowd, bat, ball and wood
/// hits, murmured voices and music loops. One-shots end in silence; loops are made one crossfade
/// longer and folded, so their end runs on into their start.
/// </summary>
internal static class SoundRecipes
{
    public const float Peak = 0.8f;
    private const float LoopCrossfade = 0.08f;
    private static readonly int[] Arpeggio = [0, 7, 12, 4];
    private static readonly int[] Triad = [0, 4, 7];

    /// <summary>A short struck blip.</summary>
    public static AudioClip Click(string name, float hz, float seconds, Waveform wave = Waveform.Sine) =>
        new AudioSynth(seconds + 0.01f)
            .Tone(wave, hz, hz * 0.7f, 0.6f, 0f, seconds, Envelope.Percussive(seconds))
            .Noise(0.15f, 0f, 0.01f, Envelope.Percussive(0.01f), 6000f)
            .Normalize(Peak).ToClip(name);

    /// <summary>Notes (semitones above the root) one after another, each ringing on.</summary>
    public static AudioClip Chime(string name, float rootHz, int[] semitones, float step, Waveform wave = Waveform.Triangle, float ring = 0.35f)
    {
        var synth = new AudioSynth(step * semitones.Length + ring + 0.02f);
        for (var i = 0; i < semitones.Length; i++)
        {
            var hz = Note(rootHz, semitones[i]);
            synth.Tone(wave, hz, 0.5f, i * step, ring, Envelope.Percussive(ring))
                 .Tone(Waveform.Sine, hz * 2f, 0.15f, i * step, ring * 0.6f, Envelope.Percussive(ring * 0.6f));
        }
        return synth.Normalize(Peak).ToClip(name);
    }

    /// <summary>A crowd reaction: filtered noise swelling to <paramref name="swellAt"/> of its length, with a shouted edge.</summary>
    public static AudioClip Crowd(string name, float seconds, float brightness, float swellAt, uint seed)
    {
        var attack = seconds * swellAt;
        var synth = new AudioSynth(seconds, noiseSeed: seed)
            .Noise(0.7f, 0f, seconds, new Envelope(attack, seconds * 0.2f, 0.6f, seconds - attack - seconds * 0.2f), 600f + 1400f * brightness)
            .Noise(0.25f * brightness, 0f, seconds, new Envelope(attack, 0f, 1f, seconds * 0.6f), 3500f);
        return synth.HighPass(150f).Normalize(Peak).ToClip(name);
    }

    /// <summary>A hit: a bright crack sweeping down, with a wooden body.</summary>
    public static AudioClip Hit(string name, float crackHz, float bodyHz, float seconds, float noise, uint seed) =>
        new AudioSynth(seconds + 0.01f, noiseSeed: seed)
            .Tone(Waveform.Sine, crackHz, crackHz * 0.5f, 0.5f, 0f, seconds * 0.5f, Envelope.Percussive(seconds * 0.5f))
            .Tone(Waveform.Triangle, bodyHz, bodyHz * 0.8f, 0.5f, 0f, seconds, Envelope.Percussive(seconds))
            .Noise(noise, 0f, seconds * 0.4f, Envelope.Percussive(seconds * 0.4f), 5000f)
            .Normalize(Peak).ToClip(name);

    /// <summary>A low thud.</summary>
    public static AudioClip Thud(string name, float fromHz, float toHz, float seconds, uint seed) =>
        new AudioSynth(seconds + 0.01f, noiseSeed: seed)
            .Tone(Waveform.Sine, fromHz, toHz, 0.8f, 0f, seconds, Envelope.Percussive(seconds))
            .Noise(0.3f, 0f, seconds * 0.5f, Envelope.Percussive(seconds * 0.5f), 900f)
            .Normalize(Peak).ToClip(name);

    /// <summary>A wordless murmur with a speaking contour: the voice of a caption.</summary>
    public static AudioClip Murmur(string name, float pitchHz, int syllables, float rise, uint seed)
    {
        const float syllable = 0.16f;
        var synth = new AudioSynth(syllables * syllable + 0.05f, noiseSeed: seed);
        for (var i = 0; i < syllables; i++)
        {
            var hz = pitchHz * (1f + rise * i / syllables) * (i % 2 == 0 ? 1f : 1.06f);
            var envelope = new Envelope(0.02f, 0.05f, 0.6f, 0.04f);
            synth.Tone(Waveform.Saw, hz, hz * 0.95f, 0.3f, i * syllable, syllable * 0.9f, envelope)
                 .Tone(Waveform.Sine, hz * 3.1f, hz * 2.9f, 0.12f, i * syllable, syllable * 0.9f, envelope);
        }
        return synth.LowPass(1800f).Normalize(Peak * 0.8f).ToClip(name);
    }

    /// <summary>A rising or falling swept tone with a tail.</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine) =>
        new AudioSynth(seconds + 0.02f)
            .Tone(wave, fromHz, toHz, 0.5f, 0f, seconds, new Envelope(0.02f, seconds * 0.3f, 0.5f, seconds * 0.4f))
            .Noise(0.1f, 0f, seconds, new Envelope(seconds * 0.5f, 0f, 1f, seconds * 0.5f), 2500f)
            .LowPass(5000f).Normalize(Peak).ToClip(name);

    // ---- Loops ----

    /// <summary>
    /// A music loop of four bars of four beats: bass on every beat, a chord pad per bar and an
    /// arpeggio in eighths, from the root and the bars' chord roots (semitones).
    /// </summary>
    public static AudioClip MusicLoop(string name, float bpm, float rootHz, int[] barRoots, Waveform lead)
    {
        var beat = 60f / bpm;
        var length = beat * 4 * barRoots.Length;
        var synth = new AudioSynth(length + LoopCrossfade);
        // Notes are scheduled past the loop's end as well, so the folded tail is the loop's own start.
        for (var t = 0; t * beat < length + LoopCrossfade; t++)
        {
            var bar = t / 4 % barRoots.Length;
            var chordRoot = Note(rootHz, barRoots[bar]);
            synth.Tone(Waveform.Triangle, chordRoot / 2f, 0.45f, t * beat, beat * 0.9f, new Envelope(0.01f, beat * 0.5f, 0.4f, 0.05f));
            if (t % 4 == 0)
                foreach (var interval in Triad)
                    synth.Tone(Waveform.Sine, Note(chordRoot, interval), 0.12f, t * beat, beat * 4, new Envelope(0.2f, 0.5f, 0.7f, 0.3f));
            for (var half = 0; half < 2; half++)
            {
                var step = (t * 2 + half) % 4;
                var hz = Note(chordRoot, Arpeggio[step] + 12);
                synth.Tone(lead, hz, 0.12f, (t + half * 0.5f) * beat, beat * 0.45f, Envelope.Percussive(beat * 0.45f));
            }
        }
        return synth.Normalize(Peak).ToLoopClip(name, LoopCrossfade);
    }

    /// <summary>The stadium's bed of voices: steady filtered noise breathing slowly.</summary>
    public static AudioClip CrowdBed(string name, float seconds, uint seed)
    {
        var synth = new AudioSynth(seconds + LoopCrossfade * 4, noiseSeed: seed)
            .Noise(0.6f, 0f, seconds + LoopCrossfade * 4, Envelope.Flat, 900f);
        for (var swell = 0f; swell < seconds; swell += 1.5f)
            synth.Noise(0.3f, swell, 1.5f, new Envelope(0.7f, 0f, 1f, 0.7f), 1600f);
        return synth.HighPass(120f).Normalize(Peak).ToLoopClip(name, LoopCrossfade * 4);
    }

    /// <summary>A steady repeated figure: <paramref name="hits"/> even pulses of a short tone per loop.</summary>
    public static AudioClip PulseLoop(string name, float seconds, int hits, float hz, float pulse, Waveform wave, float hum)
    {
        var total = seconds + LoopCrossfade;
        var synth = new AudioSynth(total);
        if (hum > 0f) synth.Tone(Waveform.Sine, hz / 4f, hum, 0f, total, Envelope.Flat);
        var gap = seconds / hits;
        for (var i = 0; i * gap < total; i++)
            synth.Tone(wave, hz, hz * 0.9f, 0.5f, i * gap, pulse, Envelope.Percussive(pulse));
        return synth.Normalize(Peak).ToLoopClip(name, LoopCrossfade);
    }

    public static float Note(float rootHz, int semitones) => rootHz * MathF.Pow(2f, semitones / 12f);
}
