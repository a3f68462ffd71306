using Engine;
using Game.App;
using Game.Core;
using Game.Match;
using Game.Tests.Core;
using Vexaline.Addressable;
using Vexaline.Qz;
using Xunit;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.Match;

public sealed class SticksUnderPopupsTests : IDisposable
{
    private readonly HeadlessHost _host = CoreHosts.New(out _);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_sticks_go_while_a_match_popup_is_up_and_come_back_when_it_closes()
    {
        ScreenCatalogue.AddTo(AssetCatalogue.Current);
        new GameObject("Loader").AddComponent<AdressableAssetLoader>();
        var canvas = UiFactory.CreateCanvas("Canvas", 0, ScreenManager.CanvasTag);
        var manager = canvas.GameObject.AddComponent<ScreenManager>();
        // The table, parent and startup screen are set before the first step, so the manager has
        // them when it starts to run.
        manager.m_Screens = ScreenCatalogue.NewScreenTable();
        manager.m_CanvasParent = canvas.Transform;
        manager.m_StartupScreen = Screen.SinglePlayerHUD;
        var movement = MatchScreen.Build().Movement;
        _host.Step(3);
        Assert.Equal(1f, CanvasGroup.AlphaOf(movement.GameObject));

        manager.ChangeScreen(Screen.OverChange, ScreenType.Additive_Hide, false);
        _host.Step(2);
        Assert.Equal(0f, CanvasGroup.AlphaOf(movement.GameObject));
        // An invisible stick must also let touches through, or it would take presses meant for the
        // popup.
        Assert.False(CanvasGroup.AllowsRaycasts(movement.GameObject));

        manager.CloseLastAdditiveScreen();
        _host.Step(2);
        Assert.Equal(1f, CanvasGroup.AlphaOf(movement.GameObject));
        Assert.True(CanvasGroup.AllowsRaycasts(movement.GameObject));
    }

    [Fact]
    public void The_sticks_go_through_the_opening_glide_and_the_closing_poses()
    {
        // No screen manager is built here, so the sticks must follow the match events by
        // themselves.
        var movement = MatchScreen.Build().Movement;
        _host.Step();
        var seen = new List<float>();
        foreach (var (id, payload) in new (EventID, object?)[]
                 {
                     (EventID.EVENT_INNINGS_START, null), (EventID.EVENT_BOTH_READY_DELIVERY, null),
                     (EventID.EVENT_ANNOUNCE_GAME_OVER, Game.Field.GameResult.WIN),
                 })
        {
            VexaEventHandler.TriggerEvent(id, payload);
            _host.Step();
            seen.Add(CanvasGroup.AlphaOf(movement.GameObject));
        }
        // Hidden from the innings start, shown at both-ready, and hidden again once the result is
        // announced.
        Assert.Equal([0f, 1f, 0f], seen);
    }
}
