using Engine;
using Game.App;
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
        manager.m_Screens = ScreenCatalogue.NewScreenTable();
        manager.m_CanvasParent = canvas.Transform;
        manager.m_StartupScreen = Screen.SinglePlayerHUD;
        var movement = MatchScreen.Build().Movement;
        _host.Step(3);
        Assert.Equal(1f, CanvasGroup.AlphaOf(movement.GameObject));

        manager.ChangeScreen(Screen.OverChange, ScreenType.Additive_Hide, false);
        _host.Step(2);
        Assert.Equal(0f, CanvasGroup.AlphaOf(movement.GameObject));
        Assert.False(CanvasGroup.AllowsRaycasts(movement.GameObject));

        manager.CloseLastAdditiveScreen();
        _host.Step(2);
        Assert.Equal(1f, CanvasGroup.AlphaOf(movement.GameObject));
        Assert.True(CanvasGroup.AllowsRaycasts(movement.GameObject));
    }
}
