namespace Engine;

/// <summary>
/// Clips by key. A key gets its clip from "&lt;key&gt;.wav" in the sound folder when that file
/// exists and reads cleanly, otherwise from the synthesiser factory registered for it. Each clip is
/// made once and kept.
/// </summary>
public sealed class AudioLibrary
{
    private readonly Dictionary<string, Func<AudioClip>> _factories = new();
    private readonly Dictionary<string, AudioClip> _clips = new();

    /// <summary>Folder searched for WAV files that override the built-in sounds; none when null.</summary>
    public string? SoundFolder { get; set; }

    public void Register(string key, Func<AudioClip> factory) => _factories[key] = factory;

    public bool Contains(string key) => _clips.ContainsKey(key) || _factories.ContainsKey(key) || FileFor(key) is not null;

    public AudioClip? Get(string key)
    {
        if (_clips.TryGetValue(key, out var clip)) return clip;
        clip = FromFile(key) ?? (_factories.TryGetValue(key, out var make) ? make() : null);
        if (clip is not null) _clips[key] = clip;
        return clip;
    }

    /// <summary>Whether the next <see cref="Get"/> of the key calls its factory: not made yet, and no sound file for it.</summary>
    public bool WillMake(string key) => !_clips.ContainsKey(key) && _factories.ContainsKey(key) && FileFor(key) is null;

    /// <summary>Drops the made clip; the next <see cref="Get"/> makes it again.</summary>
    public void Unload(string key) => _clips.Remove(key);

    private AudioClip? FromFile(string key)
    {
        var path = FileFor(key);
        if (path is null) return null;
        try { return WavFile.Read(path, key); }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"AudioLibrary: {Path.GetFileName(path)} could not be read ({e.Message}); using the built-in sound");
            return null;
        }
    }

    private string? FileFor(string key)
    {
        if (SoundFolder is null || key.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || key is "." or "..") return null;
        var path = Path.Combine(SoundFolder, key + ".wav");
        return File.Exists(path) ? path : null;
    }
}
