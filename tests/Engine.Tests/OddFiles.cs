using System.Diagnostics;

namespace Engine.Tests;

/// <summary>Things that can stand where a data file should be: a folder, a named pipe, a huge sparse file, a link to an endless device.</summary>
public static class OddFiles
{
    public static void Make(string path, string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case "sparse":
                using (var file = new FileStream(path, FileMode.CreateNew)) file.SetLength(3L << 30);
                break;
            case "zero-link":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }
}

/// <summary>A reader whose first reads fail as a failing disk or a denied permission would.</summary>
public sealed class FailingReader(int failures, bool denied = false) : DataFileReader
{
    private int _left = failures;

    public int Reads { get; private set; }

    protected override byte[] ReadOnce(string path)
    {
        Reads++;
        if (_left-- > 0) throw denied ? new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : new IOException("Input/output error");
        return base.ReadOnce(path);
    }
}
