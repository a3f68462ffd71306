/*
 * Builds the inventory screen in code when the prefab's build callback runs. Build creates the
 * fixed widgets and hands their references to the InventoryUI it adds to the root; it makes no
 * jersey cells itself. Instead it passes Cell as a factory, which InventoryUI calls for each owned
 * jersey when it fills the list, then places the results in its own grid.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Presentation.Art;

namespace Game.Metagame;

/// <summary>The inventory: the avatar's view on the left, the owned jerseys in rows on the right, the equip button under them.</summary>
public static class InventoryScreenTemplate
{
    public static readonly Prefab Template = new("InventoryUI", Build);

    /// <summary>
    /// InventoryUI steps cells by 230 by 270, so this size leaves a gap of 30 both ways, enough for
    /// two neighbouring glows that each reach 10 past their cell.
    /// </summary>
    private static readonly Vector2 CellSize = new(200, 240);
    private static readonly Color Equipped = new(0.16f, 0.62f, 0.28f);
    private static readonly Color Blocker = new(0f, 0f, 0f, 0.35f);

    private static void Build(GameObject root)
    {
        var panel = MetagameScreenTemplates.DimmedPanel(root, new Vector2(1760, 980));
        var ui = root.AddComponent<InventoryUI>();
        UiFactory.AddText(panel, "Title", "Inventory", 64, new Vector2(300, 430), new Vector2(900, 90));
        var frame = UiFactory.AddBox(panel, "AvatarFrame", new Vector2(-560, 0), new Vector2(580, 820), UiKit.Palette.SlateDark);
        var view = RectTransform.Create("AvatarView", frame);
        view.SizeDelta = new Vector2(540, 760);
        ui.avatarView = view.GameObject.AddComponent<RawImage>();
        var list = RectTransform.Create("Content", panel);
        list.AnchoredPosition = new Vector2(300, 0);
        list.SizeDelta = new Vector2(1000, 780);
        ui.contentPanel = list;
        ui._inventoryContent = Cell;
        var equip = MetagameScreenTemplates.Button(panel, "EquipButton", InventoryUI.OnLabel, new Vector2(120, -420), ui.NewEquipJersey);
        ui.EquipButton = equip;
        ui.EquipButtonLabel = equip.GetComponentInChildren<Text>(true);
        // Index 0 is the equipped face and 1 the unequipped one, as SetEquipButtonState reads
        // them; with the same shape in both, only the label and interactability tell the states
        // apart.
        ui.equipStateImage = [UiKit.ButtonShape9, UiKit.ButtonShape9];
        MetagameScreenTemplates.Button(panel, "CloseButton", "Close", new Vector2(520, -420), ui.CloseThis);
    }

    private static inventoryContent Cell(RectTransform parent)
    {
        var rect = UiFactory.AddBox(parent, "InventoryCell", Vector2.Zero, CellSize, UiKit.Palette.PanelRaised);
        var cell = rect.GameObject.AddComponent<inventoryContent>();
        var glow = UiFactory.AddBox(rect, "SelectionGlow", Vector2.Zero, CellSize + new Vector2(20, 20), UiKit.Palette.Gold);
        // Kept first among the children so that the picture and text are drawn over the glow.
        glow.Transform.SetAsFirstSibling();
        // Starts inactive because ViewJersey plays its highlight only when the glow is off.
        glow.GameObject.SetActive(false);
        cell.selectionGlow = glow.GameObject;
        var picture = UiFactory.AddPicture(rect, "JerseyImage", UiKit.BadgeIcon, new Vector2(0, 25), new Vector2(150, 150));
        cell.jerseyShine = picture.GameObject.AddComponent<ShineEffect>();
        cell.jerseyShine.Enabled = false;
        cell._jerseyImage = picture;
        cell._jerseyIdName = UiFactory.AddText(rect, "JerseyId", "", 38, new Vector2(0, -90), new Vector2(180, 50));
        var blocker = UiFactory.AddBox(rect, "EquipBlackBlocker", Vector2.Zero, CellSize, Blocker);
        // The shade spans the whole cell, so it is left out of hit testing and taps still reach
        // the cell's button.
        blocker.GetComponent<Image>()!.RaycastTarget = false;
        cell.equipBlackBlocker = blocker.GameObject;
        // Added after the shade so the badge is not dimmed; its right edge is 55 + 45 = 100, flush
        // with the cell's.
        var badge = UiFactory.AddBox(rect, "EquipOn", new Vector2(55, 95), new Vector2(90, 48), Equipped);
        UiFactory.AddText(badge, "Label", InventoryUI.OnLabel, 36, Vector2.Zero, new Vector2(90, 48));
        cell.equipOn = badge.GameObject;
        cell.shine = rect.GameObject.AddComponent<ShineEffect>();
        cell.shine.Enabled = false;
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(cell.ViewJersey);
        return cell;
    }
}
