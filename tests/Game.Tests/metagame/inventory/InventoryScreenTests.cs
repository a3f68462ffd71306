/*
 * Opens the jersey inventory screen in a working screen manager and checks its cells, badge,
 * preview button and avatar. The constructor adds the screen catalogue, data cache and canvas on
 * top of a JerseyRig. Tests put jerseys into the cache with Own before calling Open, then act on
 * cells and let the rig settle where loading is involved.
 */
using Engine;
using Game.App;
using Game.Metagame;
using Game.Tests.Metagame.Jerseys;
using Vexaline;
using Vexaline.Addressable;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.Metagame.InventoryScreen;

public sealed class InventoryScreenTests : IDisposable
{
    /// <summary>
    /// Created by its initializer, and so before the constructor body adds the screens to
    /// AssetCatalogue.Current.
    /// </summary>
    private readonly JerseyRig _rig = new();
    private readonly ScreenManager _screens;
    /// <summary>
    /// Not readonly, because the relaunch test replaces it with a new cache that has to read back
    /// what was stored.
    /// </summary>
    private VexaDataCache _cache;

    public InventoryScreenTests()
    {
        MetagameScreenTemplates.Register();
        ScreenCatalogue.AddTo(AssetCatalogue.Current);
        _cache = new GameObject("Cache").AddComponent<VexaDataCache>();
        var canvas = UiFactory.CreateCanvas("Canvas", 0, ScreenManager.CanvasTag);
        _screens = canvas.GameObject.AddComponent<ScreenManager>();
        _screens.m_Screens = ScreenCatalogue.NewScreenTable();
        _screens.m_CanvasParent = canvas.Transform;
        _rig.Settle();
    }

    public void Dispose() => _rig.Dispose();

    private InventoryUI Open()
    {
        _screens.ChangeScreen(Screen.InventoryUI, ScreenType.Additive_Hide, false);
        _rig.Settle();
        return _screens.m_Screens[Screen.InventoryUI]!.GetObj()!.GetComponent<InventoryUI>()!;
    }

    private void Own(params int[] ids)
    {
        foreach (var id in ids) _cache.GetInventory().SetJersey(id);
    }

    /// <summary>
    /// Returns every badged id, so comparing with a one-element list also proves that no other cell
    /// carries the badge.
    /// </summary>
    private static int[] Badged(InventoryUI ui) => ui.Cells.Where(c => c.equipOn!.ActiveSelf).Select(c => c.jerseyId).ToArray();

    /// <summary>
    /// Single throws when the jersey is missing or listed twice, so each lookup also checks for
    /// duplicates.
    /// </summary>
    private static inventoryContent Cell(InventoryUI ui, int id) => ui.Cells.Single(c => c.jerseyId == id);

    [Fact]
    public void TheWornJerseysCellComesFirstBadgedAndTheAvatarWearsIt()
    {
        Own(3, 7, 12);
        _cache.GetInventory().Equip(7);
        var ui = Open();

        // Only the worn jersey moves: 3, 7, 12 with 7 worn becomes 7, 3, 12, and the others keep
        // their order.
        Assert.Equal([7, 3, 12], ui.Cells.Select(c => c.jerseyId));
        Assert.Equal([7], Badged(ui));
        Assert.Equal(7, ui.GetInventoryAvatar()!.ShownJerseyId);
        Assert.Equal((InventoryUI.OnLabel, false), (ui.EquipButtonLabel!.Value, ui.EquipButton!.Interactable));
    }

    [Fact]
    public void AnEmptyInventoryShowsNoCellsAndTheAvatarInTheDefaultJersey()
    {
        var ui = Open();
        Assert.Empty(ui.Cells);
        Assert.Equal(0, ui.GetInventoryAvatar()!.ShownJerseyId);
    }

    [Fact]
    public void TappingACellPreviewsItAndTheButtonSaysPutOnOrOn()
    {
        Own(3, 7);
        _cache.GetInventory().Equip(3);
        var ui = Open();

        Cell(ui, 7).ViewJersey();
        _rig.Settle();
        Assert.Equal((InventoryUI.PutOnLabel, true), (ui.EquipButtonLabel!.Value, ui.EquipButton!.Interactable));
        Assert.Equal(7, ui.GetInventoryAvatar()!.ShownJerseyId);
        Assert.True(Cell(ui, 7).selectionGlow!.ActiveSelf);

        // Previewing 7 did not equip it, so going back to 3 shows the worn label with the button
        // disabled, and the glow leaves 7.
        Cell(ui, 3).ViewJersey();
        Assert.Equal((InventoryUI.OnLabel, false), (ui.EquipButtonLabel.Value, ui.EquipButton.Interactable));
        Assert.False(Cell(ui, 7).selectionGlow!.ActiveSelf);
    }

    [Fact]
    public void EquippingMovesTheBadgeAndTheJerseyIsWornInTheNextMatchAndAfterARelaunch()
    {
        Own(3, 7, 102);
        var ui = Open();
        Cell(ui, 102).ViewJersey();
        // Takes no id: it equips whichever jersey was last previewed, here 102.
        ui.NewEquipJersey();
        _rig.Settle();

        Assert.Equal([102], Badged(ui));
        Assert.Equal((InventoryUI.OnLabel, false), (ui.EquipButtonLabel!.Value, ui.EquipButton!.Interactable));
        Assert.Equal(102, GlobalVariables.OfflineRewardedJerseyId);
        Assert.Contains(_rig.Game.Log.Messages, m => m.Contains("RequestEquipPurchasingItemInfo"));

        // The test never tells the match handler which jersey to use, so 102 has to come from the
        // state that equipping left behind.
        var match = new GameObject("Jerseys").AddComponent<JerseyHandlerSinglePlayer>();
        match.batsmanOutfit = JerseyRig.Figure("Batsman");
        match.nonBatsmanOutfits = [JerseyRig.Figure("Bowler")];
        _rig.Settle();
        Assert.Equal(102, match.batsmanOutfit.WornJerseyId);

        _rig.Game.Relaunch();
        // Static state outlives the simulated relaunch within one test process, so the collection
        // manager has to be reset by hand.
        JerseyCollectionManager.ResetForNewRun();
        _cache = new GameObject("Cache").AddComponent<VexaDataCache>();
        _rig.Game.Host.Step();
        Assert.Equal([3, 7, 102], _cache.GetInventory().GetAllJersey());
        Assert.Equal(102, _cache.GetInventory().GetSelectedJerseyId());
    }

    [Fact]
    public void AScreenHiddenAndShownAgainListsEachJerseyOnce()
    {
        Own(3, 7);
        var ui = Open();
        // Hiding, showing and refreshing could each fill the list again. Counting the panel's
        // children as well as Cells catches old cell objects left behind on the panel.
        ui.GameObject.SetActive(false);
        ui.GameObject.SetActive(true);
        ui.RefreshInventory();
        _rig.Settle();
        Assert.Equal([3, 7], ui.Cells.Select(c => c.jerseyId));
        Assert.Equal(2, ui.contentPanel!.Transform.ChildCount);
        Assert.NotNull(ui.GetInventoryAvatar());
    }
}
