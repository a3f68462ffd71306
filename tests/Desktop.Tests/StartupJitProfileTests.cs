/*
 * Checks that StartupJitProfile.Start carries on when its data folder is unusable, and reports
 * that as a warning in the captured log.
 */
using Desktop;
using Engine;

namespace Desktop.Tests;

[Collection(InProcessWorld.Collection)]
public class StartupJitProfileTests
{
    [Fact]
    public void A_data_folder_that_cannot_hold_the_cache_starts_without_a_profile_and_says_why()
    {
        var log = new CapturingLogSink();
        Log.Sink = log;
        var notAFolder = Path.Combine(Path.GetTempPath(), "jitprofile-" + Guid.NewGuid().ToString("N"));
        // An ordinary file at this path stops a folder being made there, whatever the user's
        // permissions.
        File.WriteAllText(notAFolder, "a file where the data folder should be");
        try
        {
            StartupJitProfile.Start(notAFolder);
            Assert.Contains(log.Lines, e => e.Level == LogLevel.Warning && e.Message.Contains("StartupJitProfile"));
        }
        finally { File.Delete(notAFolder); }
    }
}
