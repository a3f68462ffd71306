/*
 * Checks that the recording services keep a bounded list of calls and add nothing to the heap
 * while doing so. Each test measures the current thread's allocated bytes around a group of calls,
 * takes the lowest of five repeats and expects 0, then reads the recorded lines to prove that the
 * calls were kept.
 */
using Game.Field;

namespace Game.Tests.Field;

public class RecordingMatchServicesTests
{
    [Fact]
    public void A_long_run_keeps_the_latest_calls_and_a_call_made_before_allocates_nothing()
    {
        const string sound = "AUDIO_CLIP_OVER_CHANGE";
        var services = new RecordingMatchServices();
        // Fills the list to its limit first, so the measured calls have to drop old entries
        // instead of growing it.
        for (var i = 0; i < RecordingMatchServices.KeptCalls; i++) services.PlaySFX(sound);
        services.PlaySfxBasedOnRuns(4);

        // The fewest bytes of a few repeats: the runtime's own work on the thread can land in one of them.
        var fewest = long.MaxValue;
        for (var i = 0; i < 5; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            services.PlaySFX(sound);
            services.PlaySfxBasedOnRuns(4);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);

        Assert.Equal(RecordingMatchServices.KeptCalls, services.Calls.Count);
        Assert.Equal(["PlaySFX " + sound, "PlaySfxBasedOnRuns 4", "PlaySFX " + sound, "PlaySfxBasedOnRuns 4"], services.Calls.TakeLast(4));
    }

    [Fact]
    public void The_first_ball_of_each_outcome_and_the_first_sound_of_each_clip_find_their_lines_written()
    {
        int[] outcomes = [0, 1, 2, 3, 4, 6];
        // The names are made here because ToString allocates, which would otherwise count against
        // the services.
        var clips = Enum.GetValues<Game.Presentation.VexaAudioClip>().Select(c => c.ToString()).ToArray();
        var fewest = long.MaxValue;
        for (var i = 0; i < 5; i++)
        {
            // A new recorder per repeat makes each line a first use for it; its construction stays
            // outside the measurement.
            var services = new RecordingMatchServices();
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var runs in outcomes)
            {
                services.PlaySfxBasedOnRuns(runs);
                services.UpdateMatchEndEventOutcome(runs, false);
            }
            foreach (var clip in clips) services.PlaySFX(clip);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            // The clips were recorded last, so the entry just before them is the final outcome, 6.
            Assert.Equal("UpdateMatchEndEventOutcome 6 False", services.Calls[^(clips.Length + 1)]);
            Assert.Equal("PlaySFX " + ScoreTracker.AUDIO_CLIP_OVER_CHANGE, services.Calls.Single(c => c.EndsWith(ScoreTracker.AUDIO_CLIP_OVER_CHANGE)));
        }
        Assert.Equal(0, fewest);
    }
}
