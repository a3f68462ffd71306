using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using Engine;
using Game.Career;
using Game.Core;
using Game.Engagement;
using Game.Field;
using Game.Presentation;
using Game.Presentation.Art;
using VexalineApiInternal.Models;
using VexalineApiInternal.Utils;

namespace Game.App;

/// <summary>
/// The shipped data the start-up's screens read (the settings file, the level list, the story),
/// read ahead by a window run while its window opens, instead of in the first frames (the
/// settings file alone, with the JSON set-up it needs, takes about as long as a third of the
/// window's opening), and the world's preference store is loaded. Each reader still gets data of its own. Work the first frames would do once
/// per process runs beside the reads on worker threads: the sounds of the bank every screen uses
/// and the UI kit's pictures are made, the sign-in's first request is encoded (the encoder library
/// builds and compiles an encoder per type on first use), the system's cipher library is loaded
/// (the saved sign-in record is decrypted in the first frames) and the network's state is read
/// (the sign-in asks for it; the first read loads and compiles the system's parsers), and the
/// static tables the managers' scene builds in its first frame are made.
/// </summary>
public static class StartupReads
{
    public static void Run()
    {
        ProceduralSoundSet.MakeAhead(SoundBanks.CommonBank);
        UiKit.PaintAhead();
        Task.Run(FirstUses);
        Task.Run(ManagersFrameAhead);
        // The level list and the story are read on a worker beside the settings file, which takes
        // longer than both together: the first reader of each waits for its read if need be.
        var levels = CareerLevelFile.Ahead.Begin();
        var story = StoryContentFile.Ahead.Begin();
        Task.Run(() =>
        {
            levels();
            story();
        });
        _ = NetworkAssetManager.Shipped;
        // Read from the system on the first local time the game asks for.
        _ = TimeZoneInfo.Local;
        // The player's preferences, which the managers' first frame reads (the file and its JSON set-up).
        _ = PreferenceStore.Current;
    }

    /// <summary>
    /// The static tables the managers' first frame builds (each key's stored name, the analytics'
    /// shot codes, the match links' stand-ins with their every-ball lines, the cipher's JSON set-up),
    /// made on a worker: each only reads enums and constants, and a first use on the main thread
    /// while one is being made waits for it, as for any type's set-up. The shipped match format is
    /// read ahead there too, for the managers to take.
    /// </summary>
    private static void ManagersFrameAhead()
    {
        foreach (var type in AheadTypes) RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        Game.Multiplayer.MultiplayerMatchData.Ahead.Read();
    }

    private static readonly Type[] AheadTypes =
    [
        typeof(PlayerPrefWrapper),
        typeof(AllAnalyticsManager.MatchEndEventCollection),
        typeof(MatchLinks),
        typeof(VexaEncryptionManager),
    ];

    private static void FirstUses()
    {
        var request = NetworkSerializer.GetProtobufByte(new ProtoRequestAccountExist("", "", "", 0, ""));
        NetworkSerializer.GatewayRequestByte(ServiceEventID.AUTH, ApiEventID.CHECK_ACOUNT_EXIST_NEW, 0, request, "", null, 0);
        using (var cipher = Aes.Create()) cipher.CreateDecryptor().Dispose();
        _ = new SystemReachability().Current;
    }
}
