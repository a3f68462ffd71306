using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>The window's system clipboard; usable once the window is open, on the main thread.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string Text
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }
}
