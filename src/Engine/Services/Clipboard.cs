namespace Engine;

/// <summary>The system clipboard's text. The window host installs the real one.</summary>
public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>A clipboard that lives in memory: headless runs and tests read back what was copied.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
