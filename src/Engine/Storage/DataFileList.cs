namespace Engine;

/// <summary>Names of data files, each once, in the order they were first reported.</summary>
public abstract class DataFileList
{
    private readonly List<string> _files = new();

    public IReadOnlyList<string> Files
    {
        get { lock (_files) return _files.ToList(); }
    }

    public void Report(string fileName)
    {
        lock (_files)
            if (!_files.Contains(fileName)) _files.Add(fileName);
    }
}
