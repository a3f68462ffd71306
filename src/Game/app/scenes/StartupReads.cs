using Game.Career;
using VexalineApiInternal.Models;

namespace Game.App;

/// <summary>
/// The shipped data the start-up's screens read (the settings file, the level list, the story),
/// read ahead by a window run while its window opens, instead of in the first frames (the
/// settings file alone, with the JSON set-up it needs, takes about as long as a third of the
/// window's opening). Each reader still gets data of its own. The wire encoders of the sign-in's
/// first request are built then too: the encoder library builds one per type on first use.
/// </summary>
public static class StartupReads
{
    public static void Run()
    {
        _ = NetworkAssetManager.Shipped;
        CareerLevelFile.Ahead.Read();
        StoryContentFile.Ahead.Read();
        ProtoBuf.Serializer.PrepareSerializer<GatewayRequest>();
        ProtoBuf.Serializer.PrepareSerializer<ProtoRequestAccountExist>();
        // Read from the system on the first local time the game asks for.
        _ = TimeZoneInfo.Local;
    }
}
