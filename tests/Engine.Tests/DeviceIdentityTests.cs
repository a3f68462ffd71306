/*
 * Checks that the device id outlives damaged files and stays out of the logs. DeviceIdentity keeps
 * the id in a main file and a copy; the tests bring these into a chosen state, start a host on the
 * same folder and read the id, then look at the files, the entries moved to .damaged and the
 * DataReplaced report. IdOfNewRun plays the part of a restart. The constructor points Log.Sink at
 * _log before any host starts, so messages can be checked.
 */
namespace Engine.Tests;

public sealed class DeviceIdentityTests : IDisposable
{
    private const string GoodId = "0123456789abcdef0123456789abcdef";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "device-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();

    public DeviceIdentityTests()
    {
        Log.Sink = _log;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string IdPath => Path.Combine(_folder, DeviceIdentity.FileName);

    private string CopyPath => Path.Combine(_folder, DeviceIdentity.CopyFileName);

    /// <summary>
    /// Brings one file into a named state. For missing it writes nothing, and names without a case
    /// of their own, such as folder and fifo, go to OddFiles.Make.
    /// </summary>
    private void Put(string path, string what)
    {
        switch (what)
        {
            case "good": File.WriteAllText(path, GoodId + "\n"); break;
            case "garbage": File.WriteAllText(path, "not an id"); break;
            case "missing": break;
            default: OddFiles.Make(path, what); break;
        }
    }

    [Theory]
    [InlineData("good", "missing", false)]
    [InlineData("garbage", "good", false)]
    [InlineData("folder", "good", false)]
    [InlineData("missing", "good", false)]
    [InlineData("good", "garbage", false)]
    [InlineData("good", "fifo", false)]
    [InlineData("garbage", "garbage", true)]
    [InlineData("fifo", "folder", true)]
    [InlineData("garbage", "missing", true)]
    public void The_id_is_kept_in_two_files_and_restored_from_either_and_only_both_lost_tell_the_player(string main, string copy, bool lost)
    {
        Put(IdPath, main);
        Put(CopyPath, copy);
        using var host = new HeadlessHost(new PlatformServices { PersistentDataPath = _folder });

        var id = DeviceIdentity.Of(host.World).UniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", id);
        // One good file of the two is enough to keep the stored id; only with both lost is a new
        // one made.
        Assert.Equal(!lost, id == GoodId);
        // Both files must end with the same id, so a good file also repairs the other, and a new
        // id is written twice.
        Assert.Equal((id, id), (File.ReadAllText(IdPath).Trim(), File.ReadAllText(CopyPath).Trim()));
        // What was unusable is kept under a .damaged name, while a missing file leaves nothing to
        // move.
        foreach (var (path, was) in new[] { (IdPath, main), (CopyPath, copy) })
            Assert.Equal(was is not ("good" or "missing"), Path.Exists(path + ".damaged"));
        // A restored id costs the player nothing, so only the loss of both is reported, and then
        // under the main file's name alone.
        Assert.Equal(lost ? [DeviceIdentity.FileName] : [], DataReplaced.Of(host.World).Files);
        Assert.Equal(id, IdOfNewRun());
    }

    /// <summary>
    /// Reads the id as a new start of the program would, on a host that is disposed again on
    /// return. Pass a reader to make file reads fail; null gives the ordinary one.
    /// </summary>
    private string IdOfNewRun(DataFileReader? reader = null)
    {
        using var host = new HeadlessHost(new PlatformServices { PersistentDataPath = _folder, Files = reader ?? new DataFileReader() });
        return DeviceIdentity.Of(host.World).UniqueIdentifier;
    }

    [Theory]
    [InlineData("text", false)]
    [InlineData("folder", true)]
    [InlineData("fifo", true)]
    [InlineData("sparse", true)]
    [InlineData("zero-link", true)]
    public void A_damaged_id_or_an_odd_file_is_moved_aside_and_a_new_id_kept(string kind, bool odd)
    {
        if (odd) OddFiles.Make(IdPath, kind);
        else File.WriteAllText(IdPath, "not an id");

        var id = IdOfNewRun();

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, IdOfNewRun());
        Assert.True(Path.Exists(IdPath + ".damaged"));
    }

    [Fact]
    public void A_stored_id_survives_a_passing_read_error_and_a_lasting_one_leaves_it_untouched()
    {
        File.WriteAllText(IdPath, GoodId + "\n");

        Assert.Equal(GoodId, IdOfNewRun(new FailingReader(failures: 1)));
        // With each read denied, this run gets a different id, but it must not save that over the
        // file: the good id is still there for a run that can read it.
        Assert.NotEqual(GoodId, IdOfNewRun(new FailingReader(failures: int.MaxValue, denied: true)));

        Assert.Equal(GoodId + "\n", File.ReadAllText(IdPath));
        Assert.Contains(_log.Lines, l => l.Message.StartsWith("DeviceIdentity: the device id could not be read"));
    }

    [Fact]
    public void The_id_is_a_credential_that_no_log_line_or_journal_file_line_shows_but_the_journal_keeps_in_memory()
    {
        File.WriteAllText(IdPath, GoodId);
        var journalFile = Path.Combine(_folder, "journal.jsonl");
        using var host = new HeadlessHost(new PlatformServices { PersistentDataPath = _folder });
        var id = DeviceIdentity.Of(host.World).UniqueIdentifier;
        using var journal = ServiceJournal.InstallFile(host.World, journalFile);

        // Both lines contain the id, once bare and once with a suffix. Only the id itself becomes
        // hidden, so the suffix _1700000000 stays readable.
        Log.Info("signed in as " + id);
        Log.Error($"session {id}_1700000000 ended");
        journal.Record("analytics", "identify", new ServiceArgument("distinctId", id), new ServiceArgument("sessionId", id + "_1700000000"));
        // The file is closed here so that its whole content can be read below. The using
        // declaration disposes the journal again at the end, so Dispose has to bear a second call.
        journal.Dispose();

        Assert.Equal(["signed in as hidden", "session hidden_1700000000 ended"], _log.Messages.TakeLast(2));
        var line = File.ReadAllText(journalFile);
        Assert.DoesNotContain(id, line);
        Assert.Contains("\"hidden_1700000000\"", line);
        Assert.Equal(id, journal.Calls.Single().Argument("distinctId")!.Value);
    }
}
