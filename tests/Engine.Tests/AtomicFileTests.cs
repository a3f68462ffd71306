/*
 * Checks that AtomicFile.DeleteLeftovers removes temporary files whose writer has ended and leaves
 * those of a running process and the finished data file alone. Leftover writes the file process id
 * into the name, and a real child process supplies a live one. The test works in a folder of its
 * own, which Dispose deletes.
 */
using System.Diagnostics;

namespace Engine.Tests;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "atomic-" + Guid.NewGuid().ToString("N"));

    public AtomicFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Leftovers_of_ended_runs_go_and_those_of_a_running_writer_stay()
    {
        using var other = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        try
        {
            // Linux hands out process ids up to 4194304 at most, so no running process can own
            // this one.
            var ended = Leftover("preferences.json", 999_999_999);
            // This name holds no process id, so it cannot be tied to a running writer and is the
            // second of the two files deleted.
            var oddName = Path.Combine(_folder, ".PlayerData.dat.tmp");
            File.WriteAllText(oddName, "x");
            var running = Leftover("PlayerData.dat", other.Id);
            var data = Path.Combine(_folder, "preferences.json");
            AtomicFile.WriteAllText(data, "{}");

            Assert.Equal(2, AtomicFile.DeleteLeftovers(_folder));

            Assert.False(File.Exists(ended));
            Assert.False(File.Exists(oddName));
            Assert.True(File.Exists(running));
            Assert.Equal("{}", File.ReadAllText(data));
        }
        finally
        {
            other.Kill();
        }
    }

    private string Leftover(string file, int pid)
    {
        var path = Path.Combine(_folder, $".{file}.{pid}.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(path, "half");
        return path;
    }
}
