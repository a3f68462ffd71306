using Game.Field;

namespace Game.Tests.Field;

public class RecordingMatchServicesTests
{
    [Fact]
    public void A_long_run_keeps_the_latest_calls_and_a_call_made_before_allocates_nothing()
    {
        const string sound = "AUDIO_CLIP_OVER_CHANGE";
        var services = new RecordingMatchServices();
        for (var i = 0; i < RecordingMatchServices.KeptCalls; i++) services.PlaySFX(sound);
        services.PlaySfxBasedOnRuns(4);

        var before = GC.GetAllocatedBytesForCurrentThread();
        services.PlaySFX(sound);
        services.PlaySfxBasedOnRuns(4);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(RecordingMatchServices.KeptCalls, services.Calls.Count);
        Assert.Equal(["PlaySfxBasedOnRuns 4", "PlaySFX " + sound, "PlaySfxBasedOnRuns 4"], services.Calls.TakeLast(3));
    }
}
