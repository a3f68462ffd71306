using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Multiplayer;

namespace Game.Tests.Multiplayer;

/// <summary>An online match mode with the run's handler over a recording room client and a recorder of the bus.</summary>
internal sealed class HandlerFixture : IDisposable
{
    public HandlerFixture()
    {
        GlobalVariables.SetGameMode(GameMode.Multiplayer);
        GlobalVariables.UsingCachedData = false;
        // The whole class state: an earlier test may have left the match in its second innings.
        ScoreTracker.ResetClassState();
        Handler = new GameObject("MultiplayerMatchHandler").AddComponent<MultiplayerMatchHandler>();
        Handler.UseClient(Room);
        Game.Host.Step();
        Events = EventRecorder.Start();
    }

    public GameHost Game { get; } = new();
    public RecordingRoomClient Room { get; } = new();
    public MultiplayerMatchHandler Handler { get; }
    public EventRecorder Events { get; }

    /// <summary>Runs the action inside the next frame, then finishes that frame.</summary>
    public void InFrame(Action action)
    {
        Game.RunInFrame(action);
        Game.Host.Step();
    }

    public void Dispose()
    {
        Events.Dispose();
        GlobalVariables.SetGameMode(GameMode.None);
        GlobalVariables.IsLocalPlayerBatting = false;
        ScoreTracker.ResetAllValues();
        MatchLinks.Reset();
        Game.Dispose();
    }
}
