using Engine;

namespace Game.App;

/// <summary>
/// Tells the player once a run, as a toast, that a file of their progress was there but could
/// not be read, so the game runs without it and leaves it untouched.
/// </summary>
public sealed class DataReadNotice : Component
{
    public const string Message = "Your saved progress could not be read. It is left untouched, and this session will not be saved.";

    private bool _shown;

    protected override void Update()
    {
        if (_shown || DataReadProblems.Of(World.Current).Files.Count == 0 || !IsAlive(ToastManager.instance)) return;
        _shown = true;
        Log.Error("DataReadNotice: told the player that these could not be read: " + string.Join(", ", DataReadProblems.Of(World.Current).Files));
        ToastManager.ShowToastToUser(Message);
    }
}
