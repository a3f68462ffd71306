using Engine;
using Engine.Tests;
using Game.App;
using Game.Metagame;

namespace Game.Tests.App;

/// <summary>
/// The real app started over a data folder that is hostile: nothing can be written in it (as on a
/// full disk), or something other than a file stands where a data file belongs. It reaches the
/// career map with a log line for each trouble, never stuck on the loading bar.
/// </summary>
public sealed class DataFolderStartTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "datafolder-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();
    private HeadlessHost? _host;

    public DataFolderStartTests()
    {
        Directory.CreateDirectory(_root);
        Log.Sink = _log;
    }

    public void Dispose()
    {
        _host?.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Theory]
    // A first run gets its first coins; a damaged save is no first run and starts without.
    [InlineData("nothing writable", "PreferenceStore,Save: the preferences were not written", 100)]
    [InlineData("preferences.json fifo", "PreferenceStore,Load: preferences.json is not read: it is not a regular file", 100)]
    [InlineData("device-id folder", "DeviceIdentity: neither copy of the device id can be read", 100)]
    [InlineData("PlayerData.dat zero-link", "MySerializer,Load: PlayerData.dat is not read: it reads on past", 0)]
    [InlineData("PlayerData.dat sparse", "MySerializer,Load: PlayerData.dat is not read: it holds 3221225472 bytes", 0)]
    public void The_app_reaches_the_career_map_over_a_hostile_data_folder(string folder, string line, int coins)
    {
        var data = Path.Combine(_root, "data");
        if (folder == "nothing writable")
        {
            // A file where the data folder should be: every write fails as on a full disk.
            File.WriteAllText(data, "");
            data = Path.Combine(data, "inside");
        }
        else
        {
            Directory.CreateDirectory(data);
            var parts = folder.Split(' ');
            OddFiles.Make(Path.Combine(data, parts[0]), parts[1]);
        }

        _host = GameRunStart.Launch(data);
        GameRunStart.ReachCareerMap(_host, "hostile-folder", () => string.Join("\n", _log.Messages.TakeLast(20)));

        Assert.Contains(_log.Messages, m => m.StartsWith(line));
        Assert.Equal(coins, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));
    }

    [Fact]
    public void A_folder_that_takes_no_writes_tells_the_player_once_and_keeps_what_was_earned_in_memory()
    {
        var file = Path.Combine(_root, "data");
        File.WriteAllText(file, "");
        _host = GameRunStart.Launch(Path.Combine(file, "inside"));
        GameRunStart.ReachCareerMap(_host, "unwritable-folder", () => string.Join("\n", _log.Messages.TakeLast(20)));
        StoreManager.Give(StoreManager.COINS_ITEM_ID, 40);
        PlayerDataFile.Save();
        _host.Step(120);

        Assert.Single(_log.Messages, m => m.StartsWith("DataReadNotice: told the player that these could not be written"));
        Assert.Equal(DataReadNotice.NotSavedMessage, ToastManager.instance!.ShownText);
        Assert.Equal(140, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));
    }

    [Fact]
    public void Both_copies_of_the_device_id_lost_tell_the_player_once_that_the_online_account_is_out_of_reach()
    {
        var data = Path.Combine(_root, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, DeviceIdentity.FileName), "not an id");
        OddFiles.Make(Path.Combine(data, DeviceIdentity.CopyFileName), "folder");

        _host = GameRunStart.Launch(data);
        GameRunStart.ReachCareerMap(_host, "lost-device-id", () => string.Join("\n", _log.Messages.TakeLast(20)));
        _host.Step(120);

        Assert.Single(_log.Messages, m => m.StartsWith("DataReadNotice: told the player that these were replaced: device-id"));
        Assert.Equal(DataReadNotice.AccountLostMessage, ToastManager.instance!.ShownText);
    }
}
