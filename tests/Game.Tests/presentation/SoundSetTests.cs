/*
 * Checks the generated sound set: the quality of each clip, how ids are spread over the banks,
 * clips made ahead of use, and writing and reading wave data. Apart from the bank test, which
 * looks at an AudioRig's asset, the tests call ProceduralSoundSet directly and inspect the
 * samples.
 */
using Engine;
using Game.Presentation;

namespace Game.Tests.Presentation;

public sealed class SoundSetTests
{
    [Fact]
    public void EveryIdHasAnAudibleClipBelowFullScaleAndLoopsAreSeamless()
    {
        var ids = Enum.GetValues<VexaAudioClip>();
        // The count of ids is pinned, so adding or removing one in VexaAudioClip means changing
        // this number too; the same goes for the nine looped clips below.
        Assert.Equal(99, ids.Length);
        foreach (var id in ids)
        {
            var clip = ProceduralSoundSet.Make(id);
            Assert.Equal(id.ToString(), clip.Name);
            var peak = clip.Peak();
            // The lower limit catches near silence, and the upper one keeps the peak under full
            // scale, where samples would clip.
            Assert.True(peak is > 0.1f and < 1f, $"{id}: peak {peak}");
            if (!ProceduralSoundSet.LoopedClips.Contains(id)) continue;
            // The jump from the last sample back to the first is no bigger than the clip's own steps.
            var s = clip.Samples;
            // The clip's own largest step serves as the limit for its seam, so a noisy clip may
            // jump more than a smooth one.
            var largestStep = Enumerable.Range(1, s.Length - 1).Max(i => MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"{id}: loop seam {MathF.Abs(s[0] - s[^1])} > {largestStep}");
        }
        Assert.Equal(9, ProceduralSoundSet.LoopedClips.Count);
    }

    [Fact]
    public void BanksHoldEveryIdOnceAndTheTutorialMusicApart()
    {
        using var rig = new AudioRig();
        var banks = new[] { rig.Asset.commonAudioClips, rig.Asset.gamePlayAudioClips, rig.Asset.mainMenuAudioClips, rig.Asset.tutorialAudioClips };
        var listed = banks.SelectMany(b => b.Entries.Select(e => e.Key)).ToList();
        // An id listed twice, in one bank or in two, makes the distinct count smaller.
        Assert.Equal(listed.Count, listed.Distinct().Count());
        // Both sides are sorted, so the order within the banks is free. The tutorial music is left
        // out because it has its own field on the asset.
        Assert.Equal(Enum.GetValues<VexaAudioClip>().Except([VexaAudioClip.AUDIO_CLIP_TUTORIAL_MUSIC]).Order(), listed.Order());
        Assert.NotNull(rig.Asset.tutorialMusic);
    }

    [Fact]
    public void AClipMadeAheadIsTheSameSoundAndGoesToOneCallerOnly()
    {
        VexaAudioClip[] ids = [VexaAudioClip.AUDIO_CLIP_LOADING_SCREEN, VexaAudioClip.AUDIO_COACH_HMM, VexaAudioClip.AUDIO_CLIP_BUTTON_CLICK];
        ProceduralSoundSet.MakeAhead(ids);
        foreach (var id in ids)
        {
            // The first call takes the clip made ahead and the second has to make a new one. If
            // both got the same object, a change to one caller's samples would reach the other.
            // Equal samples also show that making a clip is repeatable.
            var ahead = ProceduralSoundSet.Make(id);
            var afresh = ProceduralSoundSet.Make(id);
            Assert.NotSame(ahead, afresh);
            Assert.NotSame(ahead.Samples, afresh.Samples);
            Assert.Equal((afresh.Name, afresh.Channels, afresh.Frequency), (ahead.Name, ahead.Channels, ahead.Frequency));
            Assert.Equal(afresh.Samples, ahead.Samples);
        }
    }

    [Fact]
    public void WavEncodingReadsBackWithinOneStep()
    {
        var clip = ProceduralSoundSet.Make(VexaAudioClip.AUDIO_CLIP_SHOT_SOUND);
        var back = WavFile.Read(WavFile.Encode(clip), clip.Name);
        // The frame count and format are compared first, so the comparison by index below runs
        // over data of the same shape.
        Assert.Equal((clip.FrameCount, clip.Frequency, clip.Channels), (back.FrameCount, back.Frequency, back.Channels));
        Assert.All(Enumerable.Range(0, clip.Samples.Length), i => Assert.True(MathF.Abs(clip.Samples[i] - back.Samples[i]) < 1e-4f));
    }
}
