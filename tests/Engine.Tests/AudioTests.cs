/*
 * Follows sound from synthesis to playback. AudioSynth fills sample buffers shaped by an Envelope,
 * WavFile parses PCM data, AudioLibrary chooses between a file and a registered factory, and
 * AudioSource plays clips through AudioSystem. Playback goes to a NullAudioOutput that records
 * each request as an event, so the tests step the host's clock and then read what was asked for
 * from Events and Played. Wav16 builds the small sound files byte by byte.
 */
using System.Buffers.Binary;

namespace Engine.Tests;

public sealed class AudioTests
{
    [Theory]
    [InlineData(0.25f, 1)]
    [InlineData(1.5f, 2)]
    public void SynthesisedClipHasRequestedLengthAndSound(float seconds, int channels)
    {
        var clip = new AudioSynth(seconds, channels)
            .Tone(Waveform.Sine, 440f, 880f, 0.5f, 0f, seconds, Envelope.Percussive(seconds))
            .Noise(0.3f, seconds / 2, seconds, Envelope.Flat, cutoffHz: 2000f)
            .HighPass(60f)
            .Normalize()
            .ToClip("hit");

        Assert.Equal(seconds, clip.Length, 3);
        // Samples holds the values of all channels: 1.5 s is 66150 frames, which makes 132300
        // values in stereo.
        Assert.Equal((int)MathF.Round(seconds * 44100) * channels, clip.Samples.Length);
        Assert.InRange(clip.Peak(), 0.89f, 0.91f);
        // The noise starts half-way: the tail must carry sound, not only the tone's start.
        Assert.Contains(clip.Samples[(clip.Samples.Length * 3 / 4)..], s => MathF.Abs(s) > 0.01f);
    }

    [Fact]
    public void A_synth_whose_sound_became_a_clip_refuses_to_change_it()
    {
        var synth = new AudioSynth(0.1f).Tone(Waveform.Sine, 440f, 0.5f, 0f, 0.1f, Envelope.Flat);
        var clip = synth.ToClip("tone");
        // A copy is taken so that a later write into the clip's own buffer would show up in the
        // comparison.
        var samples = clip.Samples.ToArray();

        Assert.Throws<InvalidOperationException>(() => synth.Noise(1f, 0f, 0.1f, Envelope.Flat));
        Assert.Throws<InvalidOperationException>(() => synth.ToClip("again"));
        Assert.Equal(samples, clip.Samples);

        var loop = new AudioSynth(0.1f).Tone(Waveform.Sine, 440f, 0.5f, 0f, 0.1f, Envelope.Flat);
        // Making a loop clip closes the synth just as ToClip does, so the change that follows must
        // be refused too.
        loop.ToLoopClip("loop", 0.01f);
        Assert.Throws<InvalidOperationException>(() => loop.Normalize());
    }

    [Fact]
    public void EnvelopeShapesAndSilencesOutsideTheNote()
    {
        // The note lasts 1 s. At 0.05 the gain is half-way up the 0.1 s attack, at 0.1 it is full,
        // and by 0.5 it has settled at the 0.5 level. At 0.9 it is half-way through the closing
        // 0.2 s, which gives 0.5 * 0.5 = 0.25.
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0.5f, env.Gain(0.05f, 1f), 3);
        Assert.Equal(1f, env.Gain(0.1f, 1f), 3);
        Assert.Equal(0.5f, env.Gain(0.5f, 1f), 3);
        Assert.Equal(0.25f, env.Gain(0.9f, 1f), 3);
        Assert.Equal(0f, env.Gain(1f, 1f));
        Assert.Equal(0f, env.Gain(-0.1f, 1f));
    }

    [Fact]
    public void WavFileReadsPcmAndRefusesDamage()
    {
        // Four values over two channels make two frames. Values are divided by 32768, so 16384
        // gives 0.5 and -32768 exactly -1, while 32767 stays just below 1.
        var wav = Wav16(channels: 2, rate: 22050, 0, 16384, -32768, 32767);
        var clip = WavFile.Read(wav, "x");
        Assert.Equal((2, 22050, 2), (clip.Channels, clip.Frequency, clip.FrameCount));
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767 / 32768f }, clip.Samples);

        // The first 40 bytes end right before the field with the data size, so the reader meets
        // the data chunk's name without its length.
        Assert.Throws<InvalidDataException>(() => WavFile.Read(wav[..^3].ToArray().AsSpan(0, 40), "cut"));
        Assert.Throws<InvalidDataException>(() => WavFile.Read("RIFF0000WAVE"u8, "empty"));
    }

    [Fact]
    public void LibraryPrefersReadableWavFileOverSynthesisedSound()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        var log = new CapturingLogSink();
        Log.Sink = log;
        File.WriteAllBytes(Path.Combine(folder, "tone.wav"), Wav16(1, 8000, 100, 200));
        // Three bytes cannot hold a WAV header, so this key has a file that exists but fails to
        // parse. The library must log that and fall back to the factory.
        File.WriteAllBytes(Path.Combine(folder, "broken.wav"), [1, 2, 3]);
        var library = new AudioLibrary { SoundFolder = folder };
        var built = new AudioSynth(0.1f).Tone(Waveform.Square, 100f, 0.5f, 0f, 0.1f, Envelope.Flat).ToClip("built");
        library.Register("tone", () => built);
        library.Register("broken", () => built);
        library.Register("synth", () => built);

        // Only a key whose next read runs its factory is worth making ahead.
        Assert.Equal((false, true, false), (library.WillMake("tone"), library.WillMake("synth"), library.WillMake("missing")));
        Assert.Same(built, library.Get("synth"));
        Assert.False(library.WillMake("synth"));
        // A rate of 8000 can only come from the file, because the synthesised clip has 44100.
        Assert.Equal(8000, library.Get("tone")!.Frequency);
        Assert.Same(built, library.Get("broken"));
        Assert.Contains(log.Messages, m => m.Contains("broken.wav could not be read"));
        Assert.Null(library.Get("../tone"));
        Assert.Null(library.Get("missing"));
    }

    [Fact]
    public void SourcePlaysForTheClipLengthOnTheEngineClock()
    {
        using var host = Hosts.New();
        var output = (NullAudioOutput)AudioSystem.Current.Output;
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        // At the default 44100 Hz these samples last 0.5 s, so the source still plays after 0.45 s
        // and has stopped after 0.55 s.
        source.Clip = new AudioClip("beep", new float[44100 / 2]);
        host.Step();

        source.Play();
        host.RunFor(0.45f);
        Assert.True(source.IsPlaying);
        host.RunFor(0.1f);
        Assert.False(source.IsPlaying);

        var played = Assert.Single(output.Played);
        Assert.Equal(("beep", 1), (played.Clip, played.Frame));
        Assert.Contains(output.Events, e => e is { Kind: "stop", Clip: "beep" } && e.Time >= 0.5f);
        Assert.Empty(AudioSystem.Current.Playing);
    }

    [Fact]
    public void TheNullDeviceKeepsOnlyItsLatestRequestsAndRecordsThemWithoutGarbage()
    {
        using var host = Hosts.New();
        var output = new NullAudioOutput();
        var clip = new AudioClip("tick", new float[441]);
        // Each round adds a play and a stop, twice KeptEvents in all, so the store is full and old
        // entries are being dropped before memory is measured.
        for (var i = 0; i < NullAudioOutput.KeptEvents; i++) output.Stop(output.Play(clip, 1f, 1f, loop: false));

        // The count covers this thread only, so tests on other threads do not disturb it. Anything
        // that allocates between the two readings, an assertion included, would break the check
        // for zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var last = 0;
        for (var i = 0; i < 100; i++)
        {
            last = output.Play(clip, 0.5f, 1f, loop: false);
            output.SetVolume(last, 0.25f);
            output.Stop(last);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(NullAudioOutput.KeptEvents, output.Events.Count);
        // The stop event carries the volume set last, 0.25, and not the 0.5 the voice began with.
        Assert.Equal(new AudioEvent("stop", last, "tick", 0.25f, 1f, false, 0, 0f), output.Events[^1]);
        Assert.Equal(("volume", last), (output.Events[^2].Kind, output.Events[^2].Voice));
        // The 100 rounds wrote 300 events, 100 of them plays. The remaining KeptEvents - 300
        // places still hold older pairs of play and stop, so half of those are plays. A store of
        // 1000 would give 100 + 350 = 450.
        Assert.Equal(100 + (NullAudioOutput.KeptEvents - 3 * 100) / 2, output.Played.Count());
    }

    [Fact]
    public void MuteKeepsPlayingSilentlyAndDeactivationStops()
    {
        using var host = Hosts.New();
        var audio = AudioSystem.Current;
        var output = (NullAudioOutput)audio.Output;
        var go = new GameObject("music");
        var music = go.AddComponent<AudioSource>();
        // These samples last 0.1 s, so the one second run below passes the end of the clip several
        // times and would stop a source that does not loop.
        music.Clip = new AudioClip("theme", new float[4410]);
        music.Channel = AudioChannel.Music;
        music.Loop = true;
        music.Volume = 0.8f;
        music.Play();

        audio.SetMuted(AudioChannel.Music, true);
        host.RunFor(1f);
        Assert.True(music.IsPlaying, "a looped clip keeps going past its length");
        Assert.Equal(0f, output.Events[^1].Volume);

        audio.SetMuted(AudioChannel.Music, false);
        // The source's own mute brings the effective volume to 0 but leaves Volume alone, so 0.8
        // returns once it is lifted.
        music.Mute = true;
        Assert.Equal(0f, music.EffectiveVolume);
        music.Mute = false;
        Assert.Equal(0.8f, output.Events[^1].Volume);

        go.SetActive(false);
        Assert.False(music.IsPlaying);
        Assert.Equal("stop", output.Events[^1].Kind);
    }

    /// <summary>
    /// Builds a 16-bit PCM WAV file with a 44-byte header. The size at byte 4 counts what follows
    /// that field, hence 36 + data: four samples give 8 data bytes and a size of 44. The samples
    /// are interleaved, so their number should be a multiple of the channels.
    /// </summary>
    private static byte[] Wav16(int channels, int rate, params short[] samples)
    {
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        // Bytes per second are the rate times the bytes in a frame, 22050 * 2 * 2 = 88200 for the
        // stereo file.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), data);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + i * 2), samples[i]);
        return bytes;
    }
}
