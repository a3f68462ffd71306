/*
 * Two situations are played: a bare game host in which no manager exists, and an audio rig in
 * which sounds can really be heard. In both, the calls must return normally and leave a log line
 * as the trace of what was not done.
 */
using Game.Field;
using Game.Presentation;

namespace Game.Tests.Field;

/// <summary>The running game's reports and sounds when a manager they hand calls to is missing, or the clip id is unknown.</summary>
public sealed class AppMatchLinksTests
{
    [Fact]
    public void Calls_to_a_missing_manager_are_skipped_with_one_warning_per_manager()
    {
        using var game = new GameHost();
        var reports = new AppMatchReports();
        var sounds = new AppMatchSounds();
        // The second round repeats all five calls and must add no warning. Four lines remain for
        // ten calls, in the order in which the managers were first needed.
        for (var i = 0; i < 2; i++)
        {
            reports.UpdateMatchEndEventOutcome(4, false);
            reports.RecordMatchCompleted(1, 1, 3);
            reports.UpdateMatchCount(true);
            sounds.PlaySfxBasedOnRuns(6);
            sounds.PlaySFX(nameof(VexaAudioClip.AUDIO_CLIP_OVER_CHANGE));
        }
        var warnings = game.Log.Messages.Where(m => m.StartsWith("AppMatch")).ToList();
        Assert.Equal(
            ["AllAnalyticsManager", "UserProperties", "VorizozUdaSoundManager", "VexaAudioContainer"],
            warnings.Select(w => w.Split(' ')[2]));
        Assert.All(warnings, w => Assert.Contains("skipped", w));
    }

    /// <summary>
    /// "9999" is there because .NET enum parsing accepts any number that fits, even one no member
    /// has, so parsing alone would not reject it.
    /// </summary>
    [Theory]
    [InlineData("AUDIO_CLIP_NOT_A_CLIP")]
    [InlineData("9999")]
    public void An_unknown_clip_id_is_logged_and_nothing_plays(string clipId)
    {
        using var rig = new Presentation.AudioRig();
        rig.Settle();
        var before = rig.Played.Count;
        new AppMatchSounds().PlaySFX(clipId);
        // A known clip follows to show that the audio works, so the silence before it comes from
        // the unknown id.
        new AppMatchSounds().PlaySFX(nameof(VexaAudioClip.AUDIO_CLIP_INNINGS_CHANGE));
        rig.Settle();
        Assert.Equal([nameof(VexaAudioClip.AUDIO_CLIP_INNINGS_CHANGE)], rig.Played.Skip(before));
        Assert.Contains(rig.Log.Messages, m => m.Contains("unknown clip id: " + clipId));
    }
}
