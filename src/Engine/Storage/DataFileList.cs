namespace Engine;

/// <summary>Names of data files, each once, in the order they were first reported.</summary>
public abstract class DataFileList
{
    private readonly List<string> _files = new();

    /// <summary>A copy of the names.</summary>
    public IReadOnlyList<string> Files
    {
        get { lock (_files) return _files.ToList(); }
    }

    /// <summary>How many there are, asked every frame without a copy.</summary>
    public int Count
    {
        get { lock (_files) return _files.Count; }
    }

    public void Report(string fileName)
    {
        lock (_files)
            if (!_files.Contains(fileName)) _files.Add(fileName);
    }
}
