/*
 * Checks how bright the movement and shot sticks are drawn around a delivery. They rest at alpha
 * 0.3, both-ready lights those that the mode and level call for, and contact with the bat dims
 * them again. In single player, level 0 lights the drive alone, level 1 adds movement and level 5
 * adds pull and cut.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Match;
using Xunit;

namespace Game.Tests.Match;

public sealed class StickVisibilityTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose()
    {
        // The game mode is static and would otherwise carry over into later tests.
        GlobalVariables.SetGameMode(GameMode.None);
        _game.Dispose();
    }

    [Theory]
    [InlineData(GameMode.SinglePlayer, 0, 0.3f, 0.3f, 1f)]
    [InlineData(GameMode.SinglePlayer, 1, 1f, 0.3f, 1f)]
    [InlineData(GameMode.Multiplayer, 0, 1f, 0.3f, 1f)]
    [InlineData(GameMode.SinglePlayer, 5, 1f, 1f, 1f)]
    public void Sticks_brighten_at_both_ready_by_level_and_mode(GameMode mode, int level, float movement, float pullAndCut, float drive)
    {
        GlobalVariables.SetGameMode(mode);
        GlobalVariables.CurrentSelectedLevelIndex = level;
        var go = new GameObject("Sticks");
        var move = go.AddComponent<MovementJoystickVisibilityController>();
        var shots = go.AddComponent<ShotJoystickVisibilityController>();
        CanvasGroup Group(string name) => new GameObject(name).AddComponent<CanvasGroup>();
        move.movementJoystick = Group("Movement");
        (shots.pullShot, shots.cutShot, shots.driveShot) = (Group("Pull"), Group("Cut"), Group("Drive"));
        // The groups are assigned before this step, by the end of which the movement stick must be
        // dimmed.
        _game.Host.Step();
        Assert.Equal(0.3f, move.movementJoystick.Alpha);

        VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);
        // Pull and cut share one expected value, as they light together.
        Assert.Equal((movement, pullAndCut, pullAndCut, drive), (move.movementJoystick.Alpha, shots.pullShot.Alpha, shots.cutShot.Alpha, shots.driveShot.Alpha));

        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_BAT, null);
        Assert.Equal((0.3f, 0.3f), (move.movementJoystick.Alpha, shots.driveShot.Alpha));
    }
}
