using System.Numerics;
using Engine;
using Game.Core;
using Game.Tutorials;
using Game.Tutorials.Practice;
using Xunit;

namespace Game.Tests.Tutorials.Practice;

/// <summary>The walking stages of the batting tutorial scene played by dragging its movement stick with the pointer.</summary>
public sealed class OnboardingWalkTests : OnboardingSceneRig
{
    [Fact]
    public void Dragging_the_movement_stick_walks_the_batter_into_each_area_and_on_to_the_first_ball()
    {
        StartBattingWithoutIntro();
        AwaitStage(3);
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
        AwaitStage(until, 900);
        _game.Host.PointerUp(to.X, to.Y);
        _game.Host.Step();
    }
}
