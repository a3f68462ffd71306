using Engine;

namespace Game.DevTools;

/// <summary>
/// The keyboard of the developer tools. A key counts only in development mode, where the same
/// keys otherwise belong to play, and never while a text field has the focus, so typing a name
/// or a quest day does not fire a tool.
/// </summary>
public static class DeveloperKeys
{
    public static bool Down(KeyCode key) => Platform.IsDevelopment && !IsTyping() && Input.GetKeyDown(key);

    private static bool IsTyping() =>
        UiSystem.Of(World.Current).Selected?.GetComponent<InputField>() is { IsFocused: true };
}
