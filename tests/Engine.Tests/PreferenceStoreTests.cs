/*
 * Checks that a PreferenceStore keeps typed values across instances and processes, writes its JSON
 * file when there is something to write, and loses as little as possible when that file is
 * damaged, odd or unreadable. A test works in a temporary folder of its own, which Dispose
 * deletes. The usual path is to put a file in place by hand or with Save, construct a store, which
 * loads the file in its constructor, and judge the outcome through a second store or the raw file.
 * Log messages are read back from the capturing sink.
 */
using System.Diagnostics;

namespace Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The folder is named here but not created. Tests that begin with a save leave that to the
    /// store, and those that write a preference file by hand first call Directory.CreateDirectory.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so a case sees its own capture and not the
    /// lines of an earlier one.
    /// </summary>
    public PreferenceStoreTests() => Log.Sink = _log;

    public void Dispose()
    {
        // The folder may not exist: EmptyKeyIsRefused never saves, and one test puts a plain file
        // at this path and removes it itself.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string StorePath => Path.Combine(_folder, PreferenceStore.FileName);

    [Fact]
    public void ValueSavedByAnotherProcessSurvivesIt()
    {
        // A separate process writes the values, so nothing held in this one's memory can make the
        // reads below succeed.
        var probe = Path.Combine(AppContext.BaseDirectory, "PreferenceProbe.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList does the quoting, so the text with a comma and a space reaches the probe as
        // one argument.
        foreach (var arg in new[] { "exec", probe, _folder, "-42", "0.1", "naïve, text" }) start.ArgumentList.Add(arg);

        using (var process = Process.Start(start)!)
        {
            // Read to the end before waiting: a child that fills the stderr pipe blocks, and
            // WaitForExit would then never return.
            var stderr = process.StandardError.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, stderr);
        }

        var store = new PreferenceStore(_folder);
        Assert.Equal(-42, store.GetInt("probe.int"));
        Assert.Equal(0.1f, store.GetFloat("probe.float"));
        Assert.Equal("naïve, text", store.GetString("probe.text"));
    }

    [Fact]
    public void TypedReadsDeletesAndSaveRoundTrip()
    {
        var store = new PreferenceStore(_folder);
        // Values at the edges: the lowest int, then NaN and infinity, for which JSON has no number
        // form.
        store.SetInt("i", int.MinValue);
        store.SetFloat("f", float.NaN);
        store.SetFloat("inf", float.PositiveInfinity);
        store.SetString("s", "x");
        store.SetString("gone", "y");
        // Set and deleted before the first save, so the key must not reach the file at all.
        store.DeleteKey("gone");
        store.Save();

        var back = new PreferenceStore(_folder);
        Assert.Equal(int.MinValue, back.GetInt("i"));
        Assert.True(float.IsNaN(back.GetFloat("f")));
        Assert.Equal(float.PositiveInfinity, back.GetFloat("inf"));
        Assert.False(back.HasKey("gone"));
        // A value read as another kind gives the default rather than a converted value.
        Assert.Equal(7, back.GetInt("s", 7));
        Assert.Equal("d", back.GetString("i", "d"));

        back.DeleteAll();
        Assert.True(new PreferenceStore(_folder).HasKey("i"), "delete-all reaches the file only with a save");
        back.Save();
        Assert.Empty(new PreferenceStore(_folder).Keys);
    }

    [Fact]
    public void SavedFileHasTheBytesOfTheReflectionWriterAndReadsBack()
    {
        var store = new PreferenceStore(_folder);
        store.SetInt("i", -42);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        store.SetFloat("f", 0.1f);
        // The non-ASCII letter, the quotes and the markup characters are ones the default JSON
        // encoder escapes, so both writers have to escape alike.
        store.SetString("s", "naïve \"quoted\" <b>&</b>");
        store.Save();

        // Listed in the order of the Set calls above, because the whole text is compared and entry
        // order counts.
        var expected = new Dictionary<string, PreferenceStore.StoredValue>
        {
            ["i"] = new("Int", -42, null),
            ["nan"] = new("Float", float.NaN, null),
            ["inf"] = new("Float", float.NegativeInfinity, null),
            ["f"] = new("Float", 0.1f, null),
            ["s"] = new("Text", 0, "naïve \"quoted\" <b>&</b>"),
        };
        // Without the named literals the serializer throws on NaN and infinity; the resolver makes
        // it build its contracts by reflection.
        var reflection = new System.Text.Json.JsonSerializerOptions
        {
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
        };
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(expected, reflection), File.ReadAllText(StorePath));

        var back = new PreferenceStore(_folder);
        Assert.Equal(store.Keys.Order(), back.Keys.Order());
        Assert.Equal("naïve \"quoted\" <b>&</b>", back.GetString("s"));
        Assert.Equal(0.1f, back.GetFloat("f"));
        Assert.Equal(float.NegativeInfinity, back.GetFloat("inf"));
    }

    /// <summary>
    /// Two rows go beyond plain equality. Setting NaN over NaN must count as no change, though NaN
    /// == NaN is false, and replacing 1 by 1f must count as one, because the kind differs while the
    /// number does not.
    /// </summary>
    public static TheoryData<string, bool> ChangesAfterASave => new()
    {
        // what is done to a store just saved with i=1, f=NaN, s="x"; whether the next save writes
        { "set the same values", false },
        { "delete a missing key", false },
        { "move a missing key", false },
        { "set another int", true },
        { "set the int's value as a float", true },
        { "set another text", true },
        { "delete a key", true },
        { "move a key", true },
        { "delete all", true },
    };

    [Theory, MemberData(nameof(ChangesAfterASave))]
    public void A_save_writes_the_file_only_when_a_value_changed(string change, bool writes)
    {
        var store = new PreferenceStore(_folder);
        Apply(store, "set the same values");
        Assert.True(store.Save());
        // A stand-in the store never writes: still there after a save, that save wrote nothing.
        File.WriteAllText(StorePath, "untouched");

        Apply(store, change);

        // Save returns true even when it skips the write, so its result means success and not that
        // the file was touched.
        Assert.True(store.Save());
        Assert.Equal(writes, File.ReadAllText(StorePath) != "untouched");
        // After a skipped write the file still holds the word put there above, which is no store
        // to read back.
        if (writes) Assert.Equal(store.Keys.Order(), new PreferenceStore(_folder).Keys.Order());
    }

    /// <summary>
    /// The names must match those in ChangesAfterASave exactly, since one without a case leaves the
    /// store as it is.
    /// </summary>
    private static void Apply(PreferenceStore store, string change)
    {
        switch (change)
        {
            case "set the same values": store.SetInt("i", 1); store.SetFloat("f", float.NaN); store.SetString("s", "x"); break;
            case "delete a missing key": store.DeleteKey("none"); break;
            case "move a missing key": store.MoveKey("none", "other"); break;
            case "set another int": store.SetInt("i", 2); break;
            case "set the int's value as a float": store.SetFloat("i", 1f); break;
            case "set another text": store.SetString("s", "y"); break;
            case "delete a key": store.DeleteKey("s"); break;
            case "move a key": store.MoveKey("s", "t"); break;
            case "delete all": store.DeleteAll(); break;
        }
    }

    /// <summary>
    /// A file read whole counts as already saved. In the second row the entry of kind Bad is
    /// dropped on load, so memory and file differ; with null content there is no file, and the save
    /// creates one though no value was set.
    /// </summary>
    [Theory]
    [InlineData(Three, false)]
    [InlineData("{\"a\":{\"Kind\":\"Int\",\"Number\":1,\"Text\":null},\"b\":{\"Kind\":\"Bad\",\"Number\":0,\"Text\":null}}", true)]
    [InlineData(null, true)]
    public void A_store_read_whole_saves_nothing_new_and_one_that_lost_entries_or_had_no_file_writes(string? content, bool writes)
    {
        Directory.CreateDirectory(_folder);
        if (content is not null) File.WriteAllText(StorePath, content);
        var store = new PreferenceStore(_folder);
        // Taken after the load, so that a difference can come from the save alone. Null stands for
        // no file and differs from whatever text is written.
        var before = File.Exists(StorePath) ? File.ReadAllText(StorePath) : null;

        Assert.True(store.Save());

        Assert.Equal(writes, File.ReadAllText(StorePath) != before);
    }

    /// <summary>
    /// The sound file that DamagedFiles cuts and edits. The Replace calls there match this text
    /// literally, so a change of spacing or values here would leave those rows undamaged.
    /// </summary>
    private const string Three =
        "{\"a\":{\"Kind\":\"Int\",\"Number\":1,\"Text\":null},\"b\":{\"Kind\":\"Text\",\"Number\":0,\"Text\":\"x\"},\"c\":{\"Kind\":\"Float\",\"Number\":2.5,\"Text\":null}}";

    /// <summary>
    /// The file is moved aside when its JSON is broken as a whole or is not an object, and stays
    /// when a single entry is bad. Entries complete before the break survive: the first 60
    /// characters end inside b's Kind, so a alone loads. 1e12 is valid JSON but too large for an
    /// int, so it costs entry a.
    /// </summary>
    public static TheoryData<string, string, bool> DamagedFiles => new()
    {
        // content, the keys that load, moved aside
        { Three, "a b c", false },
        { Three[..^1], "a b c", true },
        { Three + "x", "a b c", true },
        { Three + "}", "a b c", true },
        { Three[..60], "a", true },
        { "{ not json", "", true },
        { "", "", true },
        { "[1,2]", "", true },
        { "\u0000\u0001garbage", "", true },
        // One bad entry costs that entry only.
        { Three.Replace("\"Kind\":\"Text\"", "\"Kind\":\"2\""), "a c", false },
        { Three.Replace("\"Number\":1,", "\"Number\":1e12,"), "b c", false },
        { Three.Replace("{\"Kind\":\"Float\",\"Number\":2.5,\"Text\":null}", "null"), "a b", false },
        { Three.Replace("{\"Kind\":\"Float\",\"Number\":2.5,\"Text\":null}", "[7]"), "a b", false },
        { Three.Replace("\"Number\":0,", "\"Number\":\"zero\","), "a c", false },
    };

    [Theory, MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_up_only_what_is_really_lost(string content, string keys, bool movedAside)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StorePath, content);

        var store = new PreferenceStore(_folder);

        Assert.Equal(keys, string.Join(" ", store.Keys.Order()));
        // Damage is not a read problem: the bytes did arrive, so this store may save, unlike one
        // whose reads keep failing.
        Assert.Null(store.ReadProblem);
        Assert.Equal(movedAside, File.Exists(StorePath + PreferenceStore.DamagedSuffix));
        if (movedAside) Assert.Equal(content, File.ReadAllText(StorePath + PreferenceStore.DamagedSuffix));
        // "a b c" has five characters, so a shorter list means that at least one entry was lost,
        // which must be logged as an error.
        if (keys.Length < 5) Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error);
        // Saving what was rescued must give a file that loads with the same keys.
        store.Save();
        Assert.Equal(keys, string.Join(" ", new PreferenceStore(_folder).Keys.Order()));
    }

    public static TheoryData<string> NotRegularFiles => new() { "folder", "fifo", "sparse", "zero-link" };

    [Theory, MemberData(nameof(NotRegularFiles))]
    public void What_is_not_a_regular_file_of_sane_size_is_moved_aside_unread(string kind)
    {
        Directory.CreateDirectory(_folder);
        OddFiles.Make(StorePath, kind);

        var store = new PreferenceStore(_folder);
        // The store stays usable: with the odd item out of the way, a save can put a regular file
        // in its place.
        store.SetInt("after", 1);
        store.Save();

        Assert.Equal(1, new PreferenceStore(_folder).GetInt("after"));
        // Path.Exists and not File.Exists, since what was moved aside may be a folder.
        Assert.True(Path.Exists(StorePath + PreferenceStore.DamagedSuffix));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("PreferenceStore,Load: preferences.json is not read: "));
    }

    [Fact]
    public void A_read_error_is_retried_and_one_that_lasts_leaves_the_file_untouched()
    {
        var store = new PreferenceStore(_folder);
        store.SetString("name", "Ana");
        store.Save();
        var bytes = File.ReadAllBytes(StorePath);

        // One failure fewer than the allowed attempts, so the last attempt succeeds and the value
        // arrives.
        Assert.Equal("Ana", new PreferenceStore(_folder, new FailingReader(failures: DataFileReader.Attempts - 1)).GetString("name"));

        var failing = new PreferenceStore(_folder, new FailingReader(failures: int.MaxValue));
        Assert.False(failing.HasKey("name"));
        Assert.NotNull(failing.ReadProblem);
        // This value lives in memory alone. Writing it would replace a file whose contents were
        // never read, so both saves must leave the bytes as they were.
        failing.SetString("name", "Guest");
        failing.Save();
        failing.Save();

        Assert.Equal(bytes, File.ReadAllBytes(StorePath));
        Assert.Empty(Directory.GetFiles(_folder, "*.damaged*"));
        // Two saves were refused, but the log holds a single line about it.
        Assert.Single(_log.Lines, l => l.Message.StartsWith("PreferenceStore,Save: the preferences were not written"));
    }

    // A store of its own needs no running world; the world's store tells that world the file was not written.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_that_cannot_be_written_is_logged_and_the_values_stay(bool worldStore)
    {
        // A plain file at the folder's path keeps the folder from being created, so the save
        // fails.
        File.WriteAllText(_folder, "a file where the folder should be");
        // The host comes before PreferenceStore.Current is read, as its PersistentDataPath leads
        // that store to the blocked path. Without a host the variable is null, which using
        // accepts.
        using var host = worldStore ? new HeadlessHost(new PlatformServices { PersistentDataPath = _folder }) : null;
        try
        {
            var store = worldStore ? PreferenceStore.Current : new PreferenceStore(_folder);
            store.SetInt("i", 4);
            Assert.False(store.Save());
            Assert.Equal(4, store.GetInt("i"));
            Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("PreferenceStore,Save: the preferences were not written"));
            if (host is not null) Assert.Equal([PreferenceStore.FileName], DataWriteProblems.Of(host.World).Files);
        }
        finally
        {
            // Dispose looks for a directory, so this file has to be removed here, also when an
            // assertion fails.
            File.Delete(_folder);
        }
    }

    [Fact]
    public void SecondDamagedFileDoesNotReplaceTheFirst()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StorePath, "first");
        // Constructing the store is enough to load the file and move it aside; no save is
        // involved.
        _ = new PreferenceStore(_folder);
        Assert.False(File.Exists(StorePath));
        File.WriteAllText(StorePath, "second");
        _ = new PreferenceStore(_folder);

        Assert.Equal("first", File.ReadAllText(StorePath + ".damaged"));
        Assert.Equal("second", File.ReadAllText(StorePath + ".damaged-1"));
    }

    [Fact]
    public void EmptyKeyIsRefused()
    {
        var store = new PreferenceStore(_folder);
        // Assert.Throws wants exactly this type; a derived one such as ArgumentNullException would
        // fail the test.
        Assert.Throws<ArgumentException>(() => store.SetInt("", 1));
    }
}
