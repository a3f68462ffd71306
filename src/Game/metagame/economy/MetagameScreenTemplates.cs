/*
 * Builds the out-of-energy and welcome popups in code and registers them, together with three
 * templates defined elsewhere, under their screen ids. Each builder receives an empty root, lays
 * down a dimmed backdrop with a centred panel, adds the popup's component and then hands it the
 * widgets it drives. The small helpers at the end keep icon, button and flight creation uniform.
 */
using System.Numerics;
using Engine;
using Game.Presentation.Art;
using Game.App;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Metagame;

/// <summary>The code-made layouts of the energy popups, registered with the screen system by id.</summary>
public static class MetagameScreenTemplates
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Panel = new(0.09f, 0.16f, 0.30f);

    // Where the top bar's coin and lives chips sit, in the popup's centred coordinates.
    private static readonly Vector2 CoinChip = new(-780, 485);
    /// <summary>
    /// Flight targets are fixed numbers, so moving the chips in the top bar means changing these
    /// too.
    /// </summary>
    private static readonly Vector2 LivesChip = new(-470, 485);

    public static readonly Prefab OutOfResource = new("OutOfResource", BuildOutOfResource);
    public static readonly Prefab WelcomePackScreen = new("WelcomePack", BuildWelcomePack);

    /// <summary>
    /// Has to run before any of these ids is opened through the catalogue.
    /// </summary>
    public static void Register()
    {
        ScreenCatalogue.Register(Screen.OutOfResource, OutOfResource);
        ScreenCatalogue.Register(Screen.WelcomePack, WelcomePackScreen);
        ScreenCatalogue.Register(Screen.InventoryUI, InventoryScreenTemplate.Template);
        ScreenCatalogue.Register(Screen.PlayerStatsVisual, PlayerStatsScreenTemplate.Template);
        ScreenCatalogue.Register(Screen.TournamentInfoPanel, TournamentInfoTemplate.Template);
    }

    private static void BuildOutOfResource(GameObject root)
    {
        var panel = DimmedPanel(root, new Vector2(900, 560));
        var ui = root.AddComponent<OutOfResourceUi>();
        // OutOfResourceUi re-anchors this rect to the bottom centre on the career map, which
        // carries the whole panel's content along.
        ui.holder = panel;
        UiFactory.AddText(panel, "Title", "Out of energy", 64, new Vector2(0, 200), new Vector2(800, 100));
        Icon(panel, "EnergyIcon", UiKit.LifeIcon, new Vector2(0, 80), 90);
        UiFactory.AddText(panel, "NextLife", "Next life in", 36, new Vector2(0, -10), new Vector2(700, 60));
        // Starts empty because updateTimeLeft fills it while the popup is enabled.
        ui.message = UiFactory.AddText(panel, "TimeLeft", "", 56, new Vector2(0, -70), new Vector2(700, 80));
        // The "+2" is plain text, while the payout comes from
        // GlobalVariables.livesRewardedOnWatchAd, so the two must be changed together. Buttons 340
        // wide centred at -190 and 190 leave a gap of 40.
        ui.watchVideoButton = Button(panel, "WatchVideoButton", "Watch video: +2", new Vector2(-190, -190), ui.WatchVideoForReward);
        // Stays off until SetupVideoAdButton finds a video on offer; that method only ever
        // switches it on.
        ui.watchVideoButton.Interactable = false;
        Button(panel, "CloseButton", "Close", new Vector2(190, -190), ui.CloseOutOfResource);
    }

    private static void BuildWelcomePack(GameObject root)
    {
        var panel = DimmedPanel(root, new Vector2(1000, 640));
        var pack = root.AddComponent<WelcomePack>();
        pack.bg = panel.GameObject;
        // A sibling of the panel rather than a child, so hiding the panel through bg leaves the
        // amounts and flying icons visible. The root's RectTransform exists here only because
        // DimmedPanel has already added it.
        var content = RectTransform.Create("Content", root.GetComponent<RectTransform>()!);
        UiFactory.AddText(panel, "Title", "Welcome pack", 68, new Vector2(0, 230), new Vector2(900, 110));
        Icon(panel, "CoinIcon", UiKit.CoinIcon, new Vector2(-200, 60), 130);
        Icon(panel, "EnergyIcon", UiKit.LifeIcon, new Vector2(200, 60), 130);
        pack.coinText = UiFactory.AddText(content, "CoinText", "0", 52, new Vector2(-200, -50), new Vector2(360, 80));
        pack.energyText = UiFactory.AddText(content, "EnergyText", "10", 52, new Vector2(200, -50), new Vector2(360, 80));
        var collect = Button(panel, "CollectButton", "Collect", new Vector2(0, -210), pack.CollectCoins);
        pack.collectButtonTransform = collect.Transform;
        // Starts at the same spot as the static coin icon, so the flying copy appears to lift off
        // from it.
        pack.coin = Flight(content, "CoinFlight", UiKit.CoinIcon, new Vector2(-200, 60), CoinChip);
        pack.energy = Flight(content, "EnergyFlight", UiKit.LifeIcon, new Vector2(200, 60), LivesChip);
    }

    internal static RectTransform DimmedPanel(GameObject root, Vector2 size)
    {
        // The root gets its rect first, since the panel is parented to it. The backdrop stretches
        // over the root while the panel keeps the given size.
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        root.AddComponent<Blocker>().Color = Dim;
        var panel = RectTransform.Create("Holder", rect);
        panel.SizeDelta = size;
        var face = panel.GameObject.AddComponent<Image>();
        face.Color = Panel;
        UiKit.MakePanel(face);
        return panel;
    }

    private static RectTransform Icon(RectTransform parent, string name, Sprite icon, Vector2 position, float size) =>
        UiFactory.AddPicture(parent, name, icon, position, new Vector2(size, size)).RectTransform;

    internal static Button Button(RectTransform parent, string name, string label, Vector2 position, Action onClick)
    {
        var button = UiFactory.AddButton(parent, name, label, position, new Vector2(340, 100));
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>An icon that rises from its place in the popup, then swoops into its top-bar chip.</summary>
    private static PathFlight Flight(RectTransform parent, string name, Sprite picture, Vector2 from, Vector2 to)
    {
        var icon = Icon(parent, name, picture, from, 90);
        var flight = icon.GameObject.AddComponent<PathFlight>();
        flight.target = icon;
        // Four points: the start, 160 straight up, 200 above the midpoint, then the chip. The coin
        // goes (-200, 60), (-200, 220), (-490, 472.5), (-780, 485).
        flight.path = [from, from + new Vector2(0, 160), (from + to) / 2 + new Vector2(0, 200), to];
        // Hidden while the popup is being built, so the icon must be activated before its flight
        // can be seen.
        icon.GameObject.SetActive(false);
        return flight;
    }
}
