/*
 * Checks the sounds, vibrations and captions that match events give rise to. Each test builds its
 * own AudioRig, adds the component under test, lets it start, then raises events through
 * VexaEventHandler or calls the manager directly. Results are read back from what the rig recorded
 * as played, from the haptic requests of the rig's world and from its caption feed. Random choices
 * are fixed by queueing numbers in rig.Random.Ints before the action that draws them, and
 * rig.Settle() has to run before sounds are read, since a clip plays once it has loaded.
 */
using System.Collections;
using Engine;
using Game.Core;
using Game.Match;
using Game.Presentation;
using static Game.Presentation.VexaAudioClip;

namespace Game.Tests.Presentation;

public sealed class MatchFeedbackTests
{
    private static Hashtable Hit(ContactQuality q) => new() { ["ContactQuality"] = q };

    // Outcomes in order with their draws r; the commentary heard, vibrations and the streak left.
    public static TheoryData<int[], int[], VexaAudioClip[], int, int> Outcomes => new()
    {
        { [6, 6, 6], [1, 3, 2], [AUDIO_OUTCOME6_COMM_0, AUDIO_MUSIC_SIX_2_TIMES_, AUDIO_COMM_SIX_3_TIMES], 5, 0 },
        { [6, 4, 6], [2, 3, 1], [AUDIO_OUTCOME6_COMM_1, AUDIO_OUTCOME4_CELEB_MUSIC, AUDIO_OUTCOME6_COMM_0], 2, 1 },
        { [6, 10, 6], [3, 1, 1], [AUDIO_OUTCOME6_CELEB, AUDIO_COMM_SIX_2_TIMES], 3, 2 },
        { [5, 0, 1], [1, 3, 2], [AUDIO_OUTCOME_COMM_1, AUDIO_OUTCOME1_COMM_0], 0, 0 },
    };

    /// <summary>
    /// In the rows, a 4 between two sixes breaks the streak, so the last six is announced as a
    /// first one and leaves 1. A 10 does not: the six after it plays AUDIO_COMM_SIX_2_TIMES and
    /// leaves 2. Three sixes in a row end at 0, so the streak starts over once the third has been
    /// announced.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void OutcomeSoundsFollowTheTableAndTheSixStreak(int[] outcomes, int[] draws, VexaAudioClip[] commentary, int vibrations, int streak)
    {
        using var rig = new AudioRig();
        var manager = NewManager(rig, out var score);
        // The stadium ambience starts here, ahead of the count taken below, so it stays out of the
        // commentary compared.
        rig.Settle();
        foreach (var d in draws) rig.Random.Ints.Enqueue(d);
        var before = rig.Played.Count;
        // Settling after each outcome lets its clips load and play before the next one, which
        // keeps the heard order equal to the order of outcomes.
        foreach (var o in outcomes) { manager.PlaySfxBasedOnRuns(o); rig.Settle(); }
        // Crowd reactions play alongside the commentary and are not in the table, so they are
        // dropped before comparing.
        var heard = rig.Played.Skip(before).Where(c => !c.StartsWith("AUDIO_OUTCOME_CROWD_")).ToList();
        Assert.Equal(commentary.Select(c => c.ToString()), heard);
        // A request with no kind is a plain vibration; impact haptics carry a kind and are not
        // counted.
        Assert.Equal(vibrations, Haptics.For(rig.Host.World).Requests.Count(r => r.Kind is null));
        Assert.Equal(streak, score.SixStreakCounter);
    }

    [Theory]
    [InlineData(ContactQuality.Contact_Quality_0, AUDIO_CLIP_CROWD2_3REACTION, 0.2f, HapticKind.MediumImpact)]
    [InlineData(ContactQuality.Contact_Quality_1, AUDIO_CLIP_CROWD2_3REACTION, 0.3f, HapticKind.HeavyImpact)]
    [InlineData(ContactQuality.Contact_Quality_2, AUDIO_CLIP_CROWD6_REACTION, 0.3f, HapticKind.Failure)]
    public void BatContactSoundsAndHapticsByQuality(ContactQuality quality, VexaAudioClip crowd, float volume, HapticKind haptic)
    {
        using var rig = new AudioRig();
        NewManager(rig, out _);
        // Added before settling, so that it is listening when the contact events are raised.
        rig.Controller.GameObject.AddComponent<HapticsManager>();
        rig.Settle();
        // A payload of the wrong type must be ignored: the two plays and the one request expected
        // below all belong to the second event.
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_BAT, "not a hit description");
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_BAT, Hit(quality));
        rig.Settle();
        var plays = rig.Output.Played.Where(e => e.Clip != nameof(AUDIO_CLIP_STADIUM_AMBIENCE)).Select(e => (e.Clip, e.Volume)).ToList();
        Assert.Equal([(nameof(AUDIO_CLIP_SHOT_SOUND), 1f), (crowd.ToString(), volume)], plays);
        var request = Assert.Single(Haptics.For(rig.Host.World).Requests);
        // The time is copied from the request itself, so kind and flags are compared but the
        // moment is not.
        Assert.Equal(new HapticRequest(haptic, false, false, request.Time), request);
    }

    [Fact]
    public void StumpsOffStrikeAnnounceARunnerOutAndDisablingStopsTheAmbience()
    {
        using var rig = new AudioRig();
        var manager = NewManager(rig, out var score);
        // The striker flag picks the announcement: with player 1 off strike, the draw of 1 below
        // leads to AUDIO_RUNNER_OUT_COMM_2.
        score.isPlayer1OnStrike = false;
        rig.Settle();
        rig.Random.Ints.Enqueue(1);
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, null);
        rig.Settle();
        Assert.Equal([nameof(AUDIO_CLIP_STADIUM_AMBIENCE), nameof(AUDIO_BATSMAN_OUT_STUMPS), nameof(AUDIO_OUTCOME_CROWD_6), nameof(AUDIO_RUNNER_OUT_COMM_2)], rig.Played);
        Assert.Equal(["That's out! Timber!"], CaptionFeed.For(rig.Host.World).Shown);
        // Deactivating the object must both stop the looping ambience and remove the manager's
        // event subscription; a subscription left behind would keep the entry asserted on below.
        manager.GameObject.SetActive(false);
        Assert.DoesNotContain(rig.Controller.sfxItems, i => i.pAudioSource.Clip!.Name == nameof(AUDIO_CLIP_STADIUM_AMBIENCE));
        Assert.False(VexaEventHandler.HasEntry(EventID.EVENT_BALL2_CONTACT_WITH_STUMP));
    }

    [Fact]
    public void The_caption_feed_keeps_its_last_lines_oldest_first_and_shows_the_newest()
    {
        using var rig = new AudioRig();
        var feed = CaptionFeed.For(rig.Host.World);
        var lines = Enumerable.Range(0, CaptionFeed.KeptLines + 6).Select(i => "line " + i).ToList();
        foreach (var line in lines) feed.Show(line);
        Assert.Equal(lines.Skip(6), feed.Shown);
        Assert.Equal(lines[^1], feed.Visible);
    }

    // Side and mode, then the event: the haptic asked for (none for no request).
    [Theory]
    [InlineData(true, true, EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, HapticKind.Selection)]
    [InlineData(false, false, EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, null)]
    [InlineData(true, false, EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, HapticKind.Selection)]
    [InlineData(false, false, EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT, HapticKind.MediumImpact)]
    [InlineData(true, false, EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT, null)]
    [InlineData(false, false, EventID.EVENT_PHOTON_ALL_PLAYERS_JOINED, HapticKind.HeavyImpact)]
    public void HapticsBySideAndMode(bool batting, bool singlePlayer, EventID id, HapticKind? expected)
    {
        // The joystick gives a haptic when the local player bats, in either mode, while the
        // opponent's bowling input gives one when the local player does not bat.
        using var rig = new AudioRig();
        var haptics = rig.Controller.GameObject.AddComponent<HapticsManager>();
        // The role is replaced before the first step, so the component never handles an event with
        // another one.
        haptics.Role = new HeldMatchRoleState { IsLocalPlayerBatting = batting, IsSinglePlayer = singlePlayer };
        rig.Host.Step();
        VexaEventHandler.TriggerEvent(id, null);
        // An expected null means that nothing is requested, hence the empty list instead of a list
        // holding null.
        Assert.Equal(expected is null ? [] : [expected], Haptics.For(rig.Host.World).Requests.Select(r => r.Kind));
    }

    /// <summary>
    /// The score state is in place before the caller's first Settle, and is handed back so that a
    /// test can set the striker beforehand or read the streak afterwards.
    /// </summary>
    private static VorizozUdaSoundManager NewManager(AudioRig rig, out HeldScoreSoundState score)
    {
        var manager = new GameObject("MatchSound").AddComponent<VorizozUdaSoundManager>();
        manager.Score = score = new HeldScoreSoundState();
        return manager;
    }
}
