namespace Engine;

/// <summary>
/// The device sources play through. A voice is one playing copy of a clip; the engine keeps the
/// playback position itself from its clock, so the output only has to make the sound.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts the clip from its beginning and returns the voice's id.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    /// <summary>Changes the volume of a playing voice (0 keeps it playing silently).</summary>
    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Called once per frame, after the sources have advanced.</summary>
    void Update();
}
