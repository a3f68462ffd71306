/*
 * Sets up the canvas, screen manager, coin store and top bar that popup tests run against, on top
 * of an energy fixture the caller has started. Templates and catalogue entries are registered in
 * the constructor before a screen can be opened. Dispose resets the static hooks and then disposes
 * the fixture, so the rig owns it from construction on.
 */
using Engine;
using Game.App;
using Game.Metagame;
using Vexaline.Addressable;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.Metagame;

/// <summary>An energy world with the screen system on a canvas, the energy popups registered and a top bar.</summary>
internal sealed class PopupRig : IDisposable
{
    public readonly EnergyFixture Energy;
    public readonly ScreenManager Screens;
    public readonly TopBarUi Bar;

    public PopupRig(EnergyFixture energy, int coins = 100)
    {
        Energy = energy;
        MetagameScreenTemplates.Register();
        ScreenCatalogue.AddTo(AssetCatalogue.Current);
        new GameObject("Loader").AddComponent<AdressableAssetLoader>();
        StoreManager.StoreInventory = new() { [StoreManager.COINS_ITEM_ID] = new Currency(StoreManager.COINS_ITEM_ID, coins, Currency.DefaultMaxBalance) };
        var canvas = UiFactory.CreateCanvas("Canvas", 0, ScreenManager.CanvasTag);
        Bar = TopBarLayout.Build(canvas);
        Screens = canvas.GameObject.AddComponent<ScreenManager>();
        Screens.m_Screens = ScreenCatalogue.NewScreenTable();
        Screens.m_CanvasParent = canvas.Transform;
        Step(5);
    }

    public HeadlessHost Host => Energy.Host.Host;

    public void Step(int frames = 1) => Host.Step(frames);

    public T Open<T>(Screen screen) where T : Component
    {
        // Five frames give the screen time to load; if it still has no object after them, the next
        // line throws instead of returning null.
        Screens.ChangeScreen(screen, ScreenType.Additive, false);
        Step(5);
        return Screens.m_Screens[screen]!.GetObj()!.GetComponent<T>()!;
    }

    public bool IsOpen(Screen screen) => Screens.AdditiveScreenStack.Contains(screen);

    public void Dispose()
    {
        // OnScreenChange is static, so a bar left subscribed would keep reacting to screens in
        // later tests.
        Bar.GameObject.SetActive(false);
        ScreenManager.OnScreenChange -= Bar.HandleScreenChange;
        OutOfResourceUi.VideoOffer = new NoEnergyVideoOffer();
        WelcomePack.StartLevelStoryMode = (_, done) => done();
        Energy.Dispose();
    }
}
