namespace Bench;

/// <summary>
/// The server program's output kept in a file, line by line from both of its streams; lines that
/// arrive after the program exited and the file closed are dropped.
/// </summary>
internal sealed class ServerLog(string? path)
{
    private readonly StreamWriter? _file = path is null ? null : new StreamWriter(path) { AutoFlush = true };
    private bool _closed;

    public void Write(string? line)
    {
        if (line is null || _file is null) return;
        lock (_file)
            if (!_closed) _file.WriteLine(line);
    }

    public void Close()
    {
        if (_file is null) return;
        lock (_file)
        {
            _closed = true;
            _file.Dispose();
        }
    }
}
