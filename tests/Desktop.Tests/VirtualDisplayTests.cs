/*
 * Starts three X servers through VirtualDisplay and follows each from its socket file to the end
 * of its process.
 */
using System.Diagnostics;
using Desktop;

namespace Desktop.Tests;

public class VirtualDisplayTests
{
    [Fact]
    public void Displays_started_together_differ_and_each_stops_cleanly_with_its_server()
    {
        // The parallel query lets the starts overlap, so they may compete for display numbers;
        // ToList finishes them all before the checks.
        var displays = Enumerable.Range(0, 3).AsParallel().Select(_ => VirtualDisplay.Start()).ToList();
        try
        {
            Assert.Equal(3, displays.Select(d => d.Name).Distinct().Count());
            foreach (var display in displays)
            {
                // Dropping the name's leading colon gives the socket's number: ":99" becomes X99.
                var socket = $"/tmp/.X11-unix/X{display.Name[1..]}";
                Assert.True(File.Exists(socket), $"{display.Name} has no socket");
                display.Dispose();
                Assert.False(Running(display.ProcessId), $"the server of {display.Name} still runs");
                Assert.False(File.Exists(socket), $"{display.Name} was killed, not stopped: its socket is left");
            }
        }
        finally
        {
            // Displays already stopped in the loop are disposed again here, so Dispose has to
            // tolerate a second call.
            foreach (var display in displays) display.Dispose();
        }
    }

    /// <summary>
    /// GetProcessById throws ArgumentException when no process has that id; HasExited covers one
    /// that is found but has already ended.
    /// </summary>
    private static bool Running(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
