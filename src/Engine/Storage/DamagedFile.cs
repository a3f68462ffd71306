namespace Engine;

/// <summary>Keeps a damaged data file under a fresh name beside it, so no earlier copy is ever overwritten.</summary>
public static class DamagedFile
{
    /// <summary>
    /// Moves the file (or whatever stands at the path: a folder, a pipe, a link) to
    /// <paramref name="path"/> + <paramref name="suffix"/>, or with "-1", "-2" … appended when
    /// that name is taken. The new name, or null (and the error) when it could not be moved.
    /// </summary>
    public static string? MoveAside(string path, string suffix, out string? error)
    {
        error = null;
        var aside = path + suffix;
        for (var n = 1; Exists(aside); n++) aside = $"{path}{suffix}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
