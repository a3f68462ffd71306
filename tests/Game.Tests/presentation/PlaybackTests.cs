/*
 * Checks clip loading, playback, stopping and the stored sound switches, with an AudioRig for each
 * test. Play and stop requests go to rig.Container, clips come from rig.Asset, and rig.Controller
 * lists the sources in use in sfxItems and musicItems. Stepping the host first starts the
 * components, and rig.Settle() lets pending loads finish. Once a clip has loaded, a request for it
 * acts at once, which is why later calls in a test often have no Settle after them.
 */
using Engine;
using Game.Presentation;
using static Game.Presentation.VexaAudioClip;

namespace Game.Tests.Presentation;

public sealed class PlaybackTests
{
    [Fact]
    public void FirstRequestCallsBackAfterTheLoadThenCachedAtOnceAndSameFrameRepeatsAreDropped()
    {
        using var rig = new AudioRig();
        rig.Host.Step();
        var calls = new List<string>();
        rig.Asset.GetAudioClip(AUDIO_CLIP_SHOT_SOUND, c => calls.Add("first"));
        // A repeat while the first load is still running is dropped, not queued, so "second" never
        // shows up in the list.
        rig.Asset.GetAudioClip(AUDIO_CLIP_SHOT_SOUND, c => calls.Add("second"));
        Assert.Empty(calls);
        rig.Settle();
        Assert.Equal(["first"], calls);
        // The clip is loaded by now, so the callback runs inside the call itself, without
        // settling.
        rig.Asset.GetAudioClip(AUDIO_CLIP_SHOT_SOUND, c => calls.Add("cached"));
        Assert.Equal(["first", "cached"], calls);
    }

    [Fact]
    public void ReplayingAPlayingClipRestartsItsOwnSourceAndTwoClipsGrowThePool()
    {
        using var rig = new AudioRig();
        rig.Host.Step();
        rig.Container.PlaySFX(AUDIO_CLIP_CROWD_OH);
        rig.Container.PlaySFX(AUDIO_CLIP_STUMP);
        rig.Settle();
        // The same clip again takes over the source it already has: two items remain, and the
        // source carries the new volume and loop flag from time 0. It still counts as a third
        // play.
        rig.Container.PlaySFX(AUDIO_CLIP_CROWD_OH, 0.5f, true);
        Assert.Equal(2, rig.Controller.sfxItems.Count);
        Assert.Equal(2, rig.Controller.sfxItems.Distinct().Count());
        var oh = rig.Controller.sfxItems.Single(i => i.pAudioSource.Clip!.Name == nameof(AUDIO_CLIP_CROWD_OH)).pAudioSource;
        Assert.Equal((0.5f, true, 0f), (oh.Volume, oh.Loop, oh.Time));
        Assert.Equal(3, rig.Played.Count);
    }

    [Fact]
    public void MutedEffectsKeepRunningAndTheSwitchPersists()
    {
        using var rig = new AudioRig();
        rig.Host.Step();
        rig.Container.PlaySFX(AUDIO_CLIP_STADIUM_AMBIENCE, 0.4f, true);
        rig.Settle();
        var source = rig.Controller.sfxItems[0].pAudioSource;
        // Switching off silences the source without pausing it and writes 0 to the preferences.
        rig.Controller.ToggleVolume(false, true, "SoundStatus");
        rig.Host.RunFor(0.5f);
        Assert.Equal((true, 0f), (source.IsPlaying, source.EffectiveVolume));
        Assert.Equal(0, PreferenceStore.Current.GetInt("SoundStatus"));
        rig.Controller.ToggleVolume(true, true, "SoundStatus");
        // The source's time has gone beyond 0.4 s because the half second spent muted counted; a
        // paused source would have stood still. The bound leaves room for frame steps.
        Assert.True(source.EffectiveVolume > 0f && source.Time > 0.4f);
        Assert.Equal(1, PreferenceStore.Current.GetInt("SoundStatus"));
    }

    /// <summary>
    /// With nothing stored the sound is on and 1 is written. A stored 2 is treated as off and
    /// rewritten as 0.
    /// </summary>
    [Theory]
    [InlineData(null, 1, false)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, true)]
    [InlineData(2, 0, true)]
    public void StoredSwitchesApplyAtStart(int? stored, int storedAfter, bool muted)
    {
        using var rig = new AudioRig();
        // Stored before the first step, because the switches are read when the controller starts.
        if (stored is { } v) PreferenceStore.Current.SetInt("SoundStatus", v);
        rig.Host.Step();
        Assert.Equal((storedAfter, muted), (PreferenceStore.Current.GetInt("SoundStatus"), rig.Controller.pMuteSFX));
        // No case stores the music switch, so it takes its default of 1 whatever the sound switch
        // holds.
        Assert.Equal(1, PreferenceStore.Current.GetInt("MusicStatus"));
    }

    [Fact]
    public void LoopedEffectRunsUntilStoppedAndStopMusicLeavesEffectsAlone()
    {
        using var rig = new AudioRig();
        rig.Host.Step();
        rig.Container.PlaySFX(AUDIO_CLIP_LEFT_JOYSTICK, 0.8f, true);
        rig.Settle();
        rig.Host.RunFor(5f);
        // Music and effects are kept in separate lists, so asking to stop music by the same id
        // must not touch the looping effect.
        rig.Container.StopMusic(AUDIO_CLIP_LEFT_JOYSTICK);
        Assert.Single(rig.Controller.sfxItems);
        rig.Container.StopSFX(AUDIO_CLIP_LEFT_JOYSTICK);
        Assert.Empty(rig.Controller.sfxItems);
        Assert.Empty(AudioSystem.For(rig.Host.World).Playing);
    }

    [Fact]
    public void PlayingAndStoppingALoadedClipAllocatesNothingOnceWarm()
    {
        using var rig = new AudioRig();
        rig.Host.Step();
        // The first round loads the clip and creates its source, and the second goes once through
        // the path of a loaded clip, so one-time allocations are over before measuring.
        rig.Container.PlaySFX(AUDIO_CLIP_LEFT_JOYSTICK, 0.8f, true);
        rig.Settle();
        rig.Container.StopSFX(AUDIO_CLIP_LEFT_JOYSTICK);
        rig.Container.PlaySFX(AUDIO_CLIP_LEFT_JOYSTICK, 0.8f, true);
        rig.Container.StopSFX(AUDIO_CLIP_LEFT_JOYSTICK);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Container.PlaySFX(AUDIO_CLIP_LEFT_JOYSTICK, 0.8f, true);
        rig.Container.StopSFX(AUDIO_CLIP_LEFT_JOYSTICK);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Three plays show that the measured round really started the clip and did not get its
        // zero by doing nothing.
        Assert.Equal(3, rig.Played.Count);
    }

    [Fact]
    public void StopBeforeTheClipHasLoadedCancelsThePendingPlay()
    {
        using var rig = new AudioRig();
        rig.Host.Step();
        rig.Container.PlaySFX(AUDIO_CLIP_LEFT_JOYSTICK, 0.8f, true);
        // The stop arrives while the clip is loading and has to cancel the play, or the loop would
        // start later with nobody left to stop it.
        rig.Container.StopSFX(AUDIO_CLIP_LEFT_JOYSTICK);
        rig.Settle();
        Assert.Empty(rig.Played);
        rig.Container.PlaySFX(AUDIO_CLIP_LEFT_JOYSTICK, 0.8f, true);
        // The cancelled play still loaded the clip, so this one starts without settling.
        Assert.Single(rig.Played);
    }

    [Fact]
    public void FrozenTimeKeepsAnEndedOneShotListedAndReplayingItKeepsOneEntry()
    {
        using var rig = new AudioRig();
        rig.Host.Step();
        rig.Container.PlaySFX(AUDIO_CLIP_CROWD_OH);
        rig.Settle();
        // With game time frozen the sound still runs to its end, but the ended item is not cleared
        // from the list until time moves again. Playing the clip meanwhile must reuse that item,
        // not add a second one.
        Time.TimeScale = 0f;
        rig.Host.RunFor(2f);
        var item = Assert.Single(rig.Controller.sfxItems);
        Assert.False(item.pAudioSource.IsPlaying);
        rig.Container.PlaySFX(AUDIO_CLIP_CROWD_OH);
        Assert.Single(rig.Controller.sfxItems);
        Time.TimeScale = 1f;
        rig.Host.RunFor(2f);
        Assert.Empty(rig.Controller.sfxItems);
    }

    [Fact]
    public void DelayedMusicWaitsAHundredMillisecondsOfGameTime()
    {
        using var rig = new AudioRig();
        rig.Host.Step();
        rig.Container.PlayMusicWithDelay(AUDIO_CLIP_HOME_SCREEN_MUSIC, 1f, true);
        // At 0.05 s the 0.1 s delay is still running; the next 0.2 s pass its end and leave time
        // for the clip to load.
        rig.Host.RunFor(0.05f);
        Assert.Empty(rig.Played);
        rig.Host.RunFor(0.2f);
        var played = Assert.Single(rig.Output.Played);
        Assert.Equal((nameof(AUDIO_CLIP_HOME_SCREEN_MUSIC), true), (played.Clip, played.Loop));
        Assert.Single(rig.Controller.musicItems);
    }

    /// <summary>
    /// Without a clip asset the requests must not throw: the failure is caught and logged. The
    /// expected text is a prefix joined to the message without a space, which is why "e" and "no"
    /// run together in the first one.
    /// </summary>
    [Fact]
    public void RequestsWithoutAClipAssetAreLogged()
    {
        using var rig = new AudioRig(withAsset: false);
        rig.Host.Step();
        rig.Container.PlaySFX(AUDIO_CLIP_BUTTON_CLICK);
        rig.Container.StopMusic(AUDIO_CLIP_HOME_SCREEN_MUSIC);
        Assert.Contains("PlaySFX exception eno clip-bank asset is set", rig.Log.Messages);
        Assert.Contains("StopMusic exception" + "no clip-bank asset is set", rig.Log.Messages);
    }

    [Fact]
    public void ToggleClicksFromItsSecondChange()
    {
        using var rig = new AudioRig();
        rig.Host.Step();
        var toggle = new GameObject("Switch").AddComponent<Toggle>();
        toggle.GameObject.AddComponent<VexaSoundButton>();
        rig.Host.Step();
        // The first change of the toggle is silent and the second one clicks, so exactly one click
        // is expected after two changes.
        toggle.IsOn = !toggle.IsOn;
        rig.Settle();
        Assert.Empty(rig.Played);
        toggle.IsOn = !toggle.IsOn;
        rig.Settle();
        Assert.Equal([nameof(AUDIO_CLIP_BUTTON_CLICK)], rig.Played);
    }
}
