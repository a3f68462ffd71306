using System.Diagnostics;

namespace Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();

    public PreferenceStoreTests() => Log.Sink = _log;

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string StorePath => Path.Combine(_folder, PreferenceStore.FileName);

    [Fact]
    public void ValueSavedByAnotherProcessSurvivesIt()
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "PreferenceProbe.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "exec", probe, _folder, "-42", "0.1", "naïve, text" }) start.ArgumentList.Add(arg);

        using (var process = Process.Start(start)!)
        {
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
        store.SetInt("i", int.MinValue);
        store.SetFloat("f", float.NaN);
        store.SetFloat("inf", float.PositiveInfinity);
        store.SetString("s", "x");
        store.SetString("gone", "y");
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

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"a\":{\"Kind\":\"2\",\"Number\":1,\"Text\":null}}")]
    [InlineData("{\"a\":{\"Kind\":\"Int\",\"Number\":1e12,\"Text\":null}}")]
    public void DamagedFileIsKeptAsideAndDefaultsLoad(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StorePath, content);

        var store = new PreferenceStore(_folder);

        Assert.Empty(store.Keys);
        Assert.Equal(3, store.GetInt("a", 3));
        Assert.False(File.Exists(StorePath));
        Assert.Equal(content, File.ReadAllText(StorePath + ".damaged"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("preferences.json.damaged"));
    }

    [Fact]
    public void SecondDamagedFileDoesNotReplaceTheFirst()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StorePath, "first");
        _ = new PreferenceStore(_folder);
        File.WriteAllText(StorePath, "second");
        _ = new PreferenceStore(_folder);

        Assert.Equal("first", File.ReadAllText(StorePath + ".damaged"));
        Assert.Equal("second", File.ReadAllText(StorePath + ".damaged-1"));
    }

    [Fact]
    public void EmptyKeyIsRefused()
    {
        var store = new PreferenceStore(_folder);
        Assert.Throws<ArgumentException>(() => store.SetInt("", 1));
    }
}
