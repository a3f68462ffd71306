/*
 * Checks the visual effects of a match: boundary streak effects, the contact burst, confetti,
 * fireworks and the blinking stump lights. Small builders create a component, fill its fields and
 * step the host once so that it has started; the tests then raise events and look at particle
 * systems, active flags and renderers. The effects switch and the game mode are static in
 * GlobalVariables and so shared between tests, which is why they are set at construction and put
 * back on disposal. xUnit builds a new instance for each test case, so each has its own host.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Presentation.Effects;

namespace Game.Tests.Presentation;

public sealed class OutcomeEffectsTests : IDisposable
{
    private readonly GameHost _host = new();

    public OutcomeEffectsTests() => GlobalVariables.SetCanUseInGameEffects(true);

    /// <summary>
    /// The static switch and mode would outlive the host and leak into the next test, so both go
    /// back to their starting values here.
    /// </summary>
    public void Dispose()
    {
        GlobalVariables.SetCanUseInGameEffects(true);
        GlobalVariables.SetGameMode(GameMode.None);
        _host.Dispose();
    }

    private static ParticleSystem System(string name) => new GameObject(name).AddComponent<ParticleSystem>();

    /// <summary>
    /// Each entry owns a single particle system, so whether effects[0] is playing tells whether
    /// that entry fired. The object is named after outcome and requirement, for example "6x2".
    /// </summary>
    private static ConsecutiveBoundariesEffects Entry(int runtype, int required, bool sameOver = false)
    {
        var entry = new GameObject($"{runtype}x{required}").AddComponent<ConsecutiveBoundariesEffects>();
        (entry.runtype, entry.boundariesRequired, entry.hitBoundariesInSameOver, entry.effects) = (runtype, required, sameOver, [System("fx")]);
        return entry;
    }

    /// <summary>
    /// The fields are filled before the step that starts the controller. The entries themselves are
    /// shared with the caller, who can therefore read their effects and counts afterwards.
    /// </summary>
    private EffectsController Controller(bool multiple, params ConsecutiveBoundariesEffects[] entries)
    {
        var controller = new GameObject("Effects").AddComponent<EffectsController>();
        (controller.playMultipleEffects, controller.boundariesEffects) = (multiple, [.. entries]);
        _host.Host.Step();
        return controller;
    }

    private static void Outcome(int code) => VexaEventHandler.TriggerEvent(EventID.EVENT_OUTCOME_UPDATE, EventPayload.Table(("Outcome", code)));

    /// <summary>Which entries played on each ball, by requirement; effects are hidden again between balls.</summary>
    private static List<string> PlayedPerBall(ConsecutiveBoundariesEffects[] entries, int[] outcomes)
    {
        var played = new List<string>();
        foreach (var code in outcomes)
        {
            // The ready event hides what the last ball started; without it an effect from an
            // earlier ball would be listed again for this one.
            VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);
            Outcome(code);
            // Requirements are joined in the order of the entries: "1,2" means both played, an
            // empty string that none did.
            played.Add(string.Join(",", entries.Where(e => e.effects[0].IsPlaying).Select(e => e.boundariesRequired)));
        }
        return played;
    }

    /// <summary>
    /// Balls one to three complete the entries for 1, 2 and 3 sixes in turn. The fourth six plays
    /// entry 2 again: its count started over after ball two and reaches two on ball four, while
    /// entry 3, completed on ball three, is only at one.
    /// </summary>
    [Fact]
    public void SixStreaksPlayTheHighestCompletedEntryAndAFourResetsEveryCount()
    {
        ConsecutiveBoundariesEffects[] entries = [Entry(6, 1), Entry(6, 2), Entry(6, 3)];
        Controller(false, entries);
        Assert.Equal(["1", "2", "3", "2", "", "1"], PlayedPerBall(entries, [6, 6, 6, 6, 4, 6]));
    }

    /// <summary>
    /// The second six completes both entries, as the entry for one six completes on each six; with
    /// the multiple switch on, both play instead of just the higher.
    /// </summary>
    [Fact]
    public void PlayMultiplePlaysEveryCompletedEntryOfTheOutcome()
    {
        ConsecutiveBoundariesEffects[] entries = [Entry(6, 1), Entry(6, 2)];
        Controller(true, entries);
        Assert.Equal(["1", "1,2"], PlayedPerBall(entries, [6, 6]));
    }

    /// <summary>
    /// An over's end breaks a run only for an entry that wants its boundaries in the same over: 4,
    /// end, 4 fires with the flag off and not with it on. A six between two fours breaks the run
    /// even with the flag off.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 4, 4 }, true)]
    [InlineData(false, new[] { 4, 6, 4 }, false)]
    [InlineData(true, new[] { 4, -1, 4 }, false)] // -1: the over ends between the two fours
    [InlineData(false, new[] { 4, -1, 4 }, true)]
    public void TwoFoursInARow(bool sameOver, int[] balls, bool fires)
    {
        var entry = Entry(4, 2, sameOver);
        Controller(false, entry);
        foreach (var ball in balls)
            if (ball < 0) VexaEventHandler.TriggerEvent(EventID.EVENT_END_OF_OVER, null);
            else Outcome(ball);
        // No ready event is sent and no time passes after the last ball, so an effect that was
        // started is still playing here.
        Assert.Equal(fires, entry.effects[0].IsPlaying);
    }

    [Fact]
    public void WithEffectsOffNothingIsCounted()
    {
        var entry = Entry(4, 2);
        Controller(false, entry);
        // The four hit while effects are off must leave no trace. Had it been counted, the second
        // four would make two, complete the entry and start its effect; instead the count stands
        // at 1.
        GlobalVariables.SetCanUseInGameEffects(false);
        Outcome(4);
        GlobalVariables.SetCanUseInGameEffects(true);
        Outcome(4);
        Assert.False(entry.effects[0].IsPlaying);
        Assert.Equal(1, entry.boundariesCount);
    }

    private IngameParticleController Particles()
    {
        var go = new GameObject("Particles");
        // The object stays inactive while the fields are set, so the component first wakes with
        // its particle systems in place.
        go.SetActive(false);
        var controller = go.AddComponent<IngameParticleController>();
        (controller.batBallCollision, controller.confetti, controller.gameOverFireworks) = (System("burst"), System("confetti"), [System("fw")]);
        go.SetActive(true);
        _host.Host.Step();
        return controller;
    }

    [Fact]
    public void ContactBurstShowsAtTheContactPointUntilTheNextDelivery()
    {
        var p = Particles();
        // Before any contact the burst is both inactive and parked away from play; the next
        // delivery has to restore both.
        Assert.Equal(IngameParticleController.ParkedPoint, p.batBallCollision!.Transform.Position);
        Assert.False(p.batBallCollision.GameObject.ActiveSelf);
        var point = new Vector3(0.2f, 0.7f, 0.1f);
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_BAT, new Dictionary<string, object> { ["Ball2ContactPoint"] = point });
        Assert.True(p.batBallCollision.GameObject.ActiveSelf);
        Assert.Equal(point, p.batBallCollision.Transform.Position);
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);
        Assert.False(p.batBallCollision.GameObject.ActiveSelf);
        Assert.Equal(IngameParticleController.ParkedPoint, p.batBallCollision.Transform.Position);
    }

    /// <summary>
    /// The effects switch governs whether confetti plays, not whether its object is shown, and
    /// fireworks need single player mode as well as the switch.
    /// </summary>
    [Theory]
    [InlineData(GameMode.SinglePlayer, true, true, true, true)]
    [InlineData(GameMode.Multiplayer, true, true, true, false)]
    [InlineData(GameMode.SinglePlayer, false, true, false, false)] // confetti shown but not started, no fireworks
    public void AWinShowsConfettiAndSinglePlayerFireworks(GameMode mode, bool effects, bool confettiShown, bool confettiPlays, bool fireworks)
    {
        // Mode and switch are set before the controller is built, so it never runs with other
        // values.
        GlobalVariables.SetGameMode(mode);
        GlobalVariables.SetCanUseInGameEffects(effects);
        var p = Particles();
        VexaEventHandler.TriggerEvent(EventID.EVENT_ANNOUNCE_GAME_OVER, GameResult.WIN);
        Assert.Equal(confettiShown, p.confetti!.GameObject.ActiveSelf);
        Assert.Equal(confettiPlays, p.confetti.IsPlaying);
        // Fireworks count as present when they are both shown and playing.
        Assert.Equal(fireworks, p.gameOverFireworks[0].GameObject.ActiveSelf && p.gameOverFireworks[0].IsPlaying);
    }

    /// <summary>
    /// Stage 8 starts the confetti and stage 14 hides it. Effects are switched off before stage 14
    /// to show that hiding does not depend on the switch; otherwise confetti could stay on screen
    /// after a player turned effects off.
    /// </summary>
    [Fact]
    public void TutorialStagesTurnConfettiOnAndOffAndALossShowsNothing()
    {
        var p = Particles();
        VexaEventHandler.TriggerEvent(EventID.EVENT_ANNOUNCE_GAME_OVER, GameResult.LOSS);
        Assert.False(p.confetti!.GameObject.ActiveSelf);
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_START, EventPayload.Table(("Stage", 8)));
        Assert.True(p.confetti.IsPlaying);
        GlobalVariables.SetCanUseInGameEffects(false);
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_START, EventPayload.Table(("Stage", 14)));
        Assert.False(p.confetti.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A single glowing mesh stands in the highlight list, so the blinking can be read from its
    /// Enabled flag.
    /// </summary>
    private StumpsCollisionLights Stumps()
    {
        var lights = new GameObject("Stumps").AddComponent<StumpsCollisionLights>();
        lights.highlightObjects.Add(MeshRenderer.Add(new GameObject("glow"), PrimitiveShape.Cylinder, Color.White));
        _host.Host.Step();
        return lights;
    }

    /// <summary>The highlight's state sampled every 0.1 s for the given time.</summary>
    private List<bool> Sample(StumpsCollisionLights lights, int samples)
    {
        var seen = new List<bool>();
        for (var i = 0; i < samples; i++)
        {
            // Time runs before each reading, so the first sample is taken 0.1 s after the call,
            // not at its start.
            _host.Host.RunFor(0.1f);
            seen.Add(lights.highlightObjects[0].Enabled);
        }
        return seen;
    }

    [Fact]
    public void StumpLightsBlinkFromAHitUntilTheNextDeliveryAndKeepTheirPhase()
    {
        var lights = Stumps();
        Assert.False(lights.highlightObjects[0].Enabled);
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, null);
        _host.Host.Step();
        Assert.True(lights.highlightObjects[0].Enabled);
        var pattern = Sample(lights, 12);
        // Phases last about 0.3 s: lit at 0.1 and 0.2, dark from 0.3 to 0.5, lit from 0.6 to 0.8,
        // dark from 0.9 to 1.1 and lit again at 1.2.
        Assert.Equal([true, true, false, false, false, true, true, true, false, false, false, true], pattern);
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);
        Assert.False(lights.highlightObjects[0].Enabled);
        // The delivery turns the renderer off but keeps the phase and the time left in it. The
        // pause falls just after a switch to lit, so the single frame after the next hit cannot
        // use that time up.
        var (phase, left) = (lights.state, lights.nextSwitch);
        Assert.True(left > 0f);
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, null);
        _host.Host.Step();
        Assert.Equal(phase, lights.state); // the phase goes on from where it stopped
        Assert.Equal(phase, lights.highlightObjects[0].Enabled);
    }

    [Fact]
    public void StumpLightsStayDarkWithEffectsOffWhileTheTimerRuns()
    {
        GlobalVariables.SetCanUseInGameEffects(false);
        var lights = Stumps();
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, null);
        // Eight samples cover 0.8 s, more than two phases, so a lit phase would be caught. The hit
        // is still recorded; only the display is held back.
        Assert.All(Sample(lights, 8), lit => Assert.False(lit));
        Assert.True(lights.didBallHit);
    }
}
