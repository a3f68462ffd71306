using Engine;

namespace Game.App;

/// <summary>
/// Tells the player once a run, as a toast, that a file of their progress was there but could
/// not be read, so the game runs without it and leaves it untouched; and once that their progress
/// could not be saved (a read-only or full data folder), so it lives only in this session; and
/// once that the installation's id was lost beyond repair, so its online account is out of reach.
/// </summary>
public sealed class DataReadNotice : Component
{
    public const string Message = "Your saved progress could not be read. It is left untouched, and this session will not be saved.";
    public const string NotSavedMessage = "Your progress could not be saved: the data folder cannot be written. It is kept while the game runs.";

    public const string AccountLostMessage = "The online account of this installation cannot be reached: its id was damaged, and a new one was made. Your progress on this computer is kept.";

    private bool _shown, _shownNotSaved, _shownAccountLost;

    protected override void Update()
    {
        if (!IsAlive(ToastManager.instance)) return;
        var world = World.Current;
        if (!_shownAccountLost && DataReplaced.Of(world).Count > 0)
        {
            _shownAccountLost = true;
            Tell(AccountLostMessage, "were replaced", DataReplaced.Of(world).Files);
            return;
        }
        if (!_shown && DataReadProblems.Of(world).Count > 0)
        {
            _shown = true;
            Tell(Message, "could not be read", DataReadProblems.Of(world).Files);
        }
        // A run that cannot read its files already said that nothing is saved.
        else if (!_shown && !_shownNotSaved && DataWriteProblems.Of(world).Count > 0)
        {
            _shownNotSaved = true;
            Tell(NotSavedMessage, "could not be written", DataWriteProblems.Of(world).Files);
        }
    }

    private static void Tell(string message, string problem, IReadOnlyList<string> files)
    {
        Log.Error($"DataReadNotice: told the player that these {problem}: " + string.Join(", ", files));
        ToastManager.ShowToastToUser(message);
    }
}
