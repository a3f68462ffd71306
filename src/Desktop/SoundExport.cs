using Engine;
using Game.Presentation;

namespace Desktop;

/// <summary>Writes every clip id's built-in sound as "&lt;clip name&gt;.wav" into a folder.</summary>
public static class SoundExport
{
    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var id in Enum.GetValues<VexaAudioClip>())
        {
            var clip = ProceduralSoundSet.Make(id);
            WavFile.Write(Path.Combine(folder, clip.Name + ".wav"), clip);
        }
        Console.WriteLine($"wrote {Enum.GetValues<VexaAudioClip>().Length} sounds to {Path.GetFullPath(folder)}");
        return 0;
    }
}
