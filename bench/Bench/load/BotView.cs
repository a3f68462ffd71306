using Rooms;
using StreamReader = Rooms.StreamReader;
using StreamWriter = Rooms.StreamWriter;

namespace Bench.Load;

/// <summary>
/// One of the match scene's four streamed views as a bot plays it: the same view id and value
/// types the game's observers write (the shot stick, the movement stick, the bat pose, the bowled
/// ball's progress), counted on the reading side.
/// </summary>
internal sealed class BotView(int viewId, Action<StreamWriter> write) : IObservedView
{
    public int ViewId => viewId;

    public int TicksRead { get; private set; }

    public void Write(StreamWriter stream) => write(stream);

    public void Read(StreamReader stream) => TicksRead++;

    /// <summary>The views of a match, with the ids of the game's own observers.</summary>
    public static BotView[] MatchViews() =>
    [
        new(Game.Multiplayer.JoystickObserver.Id, s => s.Add(new System.Numerics.Vector2(0.4f, 0.7f))),
        new(Game.Multiplayer.FixedJoystickObserver.Id, s => s.Add(new System.Numerics.Vector2(-0.1f, 0))),
        new(Game.Multiplayer.BatObserver.Id, s =>
        {
            s.Add(new System.Numerics.Vector3(0.2f, 1.1f, -9.5f));
            s.Add(System.Numerics.Quaternion.Identity);
        }),
        new(Game.Multiplayer.Ball2StateObserver.Id, s => s.Add(0.35f)),
    ];
}
