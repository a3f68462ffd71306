/*
 * Runs the dashboard starter with and without a sign-in interface in the world. The game mode has
 * to change as soon as the component is added, while the interface goes only after a short wait,
 * so the first test looks on both sides of that wait.
 */
using Engine;
using Game.App;
using Game.Multiplayer;
using Vexaline;

namespace Game.Tests.Multiplayer.Starter;

public sealed class MulitplayerDashboardStarterTests
{
    [Fact]
    public void Entering_the_dashboard_puts_the_game_mode_to_none_and_removes_the_sign_in_interface_after_a_moment()
    {
        using var host = new GameHost();
        GlobalVariables.SetGameMode(GameMode.Multiplayer);
        var signIn = new GameObject("SignIn").AddComponent<AccountLoginManager>();
        signIn.ShowNetworkErrorPrompt();
        host.Host.Step();

        new GameObject("Starter").AddComponent<MulitplayerDashboardStarter>();
        Assert.Equal(GameMode.None, GlobalVariables.CURRENT_GAME_MODE);
        // The interface must still be there at 0.05 s and be gone at 0.15 s, so the wait has to
        // end between the two.
        host.Host.RunFor(0.05f);
        Assert.NotNull(EngineObject.FindObjectOfType<MultiplayerAccountHandlerUI>());
        host.Host.RunFor(0.1f);
        Assert.Null(EngineObject.FindObjectOfType<MultiplayerAccountHandlerUI>());
    }

    [Fact]
    public void Without_a_sign_in_manager_the_start_does_nothing_after_its_wait()
    {
        using var host = new GameHost();
        var starter = new GameObject("Starter").AddComponent<MulitplayerDashboardStarter>();
        // This outlasts the wait that the test above allows, so the code after it has run.
        host.Host.RunFor(0.3f);

        Assert.Same(starter, MulitplayerDashboardStarter.Instance);
        Assert.DoesNotContain(host.Log.Messages, m => m.Contains("Exception", StringComparison.Ordinal));
    }
}
