using Engine;
using Game.Multiplayer;

namespace Desktop;

/// <summary>
/// A developer's network fault for trying the reconnection by hand: the room client's link goes
/// down at a given frame (the socket closes without a leave, as when the network goes away) and
/// comes back a given number of seconds of real time later.
/// </summary>
public sealed class LinkDrop(World world, int atFrame, int seconds)
{
    private double _upAt = double.NaN;

    public void OnFrame(int frame)
    {
        if (MultiplayerMatchHandler.pInstance?.Client is not { } client) return;
        var now = world.Time.RealtimeSinceStartup;
        if (frame == atFrame)
        {
            client.LinkDown();
            _upAt = now + seconds;
            Log.Info($"LinkDrop: the room link is down for {seconds} s");
        }
        else if (now >= _upAt)
        {
            client.LinkUp();
            _upAt = double.NaN;
            Log.Info("LinkDrop: the room link is up");
        }
    }
}
