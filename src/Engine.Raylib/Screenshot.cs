using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>Writes what has been drawn so far this frame to a PNG.</summary>
public static class Screenshot
{
    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        // The answer to a command-line request, shown whatever the log shows.
        if (saved) Console.WriteLine($"Screenshot written: {path}");
        else Log.Error($"Screenshot could not be written: {path}");
    }
}
