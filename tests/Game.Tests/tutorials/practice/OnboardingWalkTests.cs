using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Tests.Engagement;
using Game.Tutorials;
using Game.Tutorials.Practice;
using Xunit;

namespace Game.Tests.Tutorials.Practice;

/// <summary>The walking stages of the batting tutorial scene played by dragging its movement stick with the pointer.</summary>
public sealed class OnboardingWalkTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly List<int> _stages = new();

    public OnboardingWalkTests()
    {
        AnalyticsRig.ResetGlobals();
        VexalineConfig.USE_SINGLE_JOYSTICK = true;
        _game.Host.World.Scenes.Register(VexalineStrings.OnboardingScene, OnboardingScene.Build);
        _game.Host.World.Scenes.LoadScene(VexalineStrings.OnboardingScene);
        _game.Host.Step();
        VexaEventHandler.AddListener(EventID.TUTORIAL_STAGE_START, p => { if (TutorialStages.StageOf(p) is { } s) _stages.Add(s); });
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Dragging_the_movement_stick_walks_the_batter_into_each_area_and_on_to_the_first_ball()
    {
        foreach (var story in EngineObject.FindObjectsOfType<StoryModeUIController>()) story.GameObject.SetActive(false);
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_BATTING_START, null);
        Assert.True(_game.Host.RunUntil(() => _stages.LastOrDefault() == 3, 600), "stage 3 never started");
        _game.Host.RunFor(1f);
        var stick = GameObject.Find(TutorialBatsmanMovement.MovementStickPath)!.GetComponent<RectTransform>()!.ScreenCenter;
        var batter = GameObject.Find("Batsman")!.Transform;

        Hold(stick, stick + new Vector2(160f, -160f), until: 4);
        Assert.True(batter.Position.X <= -0.45f && batter.Position.Z >= 0.8f, $"batter at {batter.Position}");
        _game.Host.RunFor(1f);
        Hold(stick, stick + new Vector2(-160f, 160f), until: 5);

        _game.Host.RunFor(2.1f);
        Assert.Equal(Vector3.Zero, batter.Position);
    }

    /// <summary>Presses the stick, drags it aside and holds it there until the next stage starts; then lets go.</summary>
    private void Hold(Vector2 from, Vector2 to, int until)
    {
        _game.Host.PointerDown(from.X, from.Y);
        _game.Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            var at = Vector2.Lerp(from, to, i / 10f);
            _game.Host.PointerMove(at.X, at.Y);
            _game.Host.Step();
        }
        Assert.True(_game.Host.RunUntil(() => _stages.LastOrDefault() == until, 900), $"stage {until} never started");
        _game.Host.PointerUp(to.X, to.Y);
        _game.Host.Step();
    }
}
