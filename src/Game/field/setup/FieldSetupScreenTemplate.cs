/*
 * Builds the field-setup screen in code, as a prefab that Register ties to its entry in the screen
 * catalogue. Build creates the dimmed root and the panel, then adds FieldConfigurationUI, which
 * closes the screen, and GroundControllerUI, which holds the field. BuildMap fills the ground
 * controller's lists with zones, points and cards, and BuildSide wires the buttons to both
 * components, so these must exist first. Creation order matters throughout, because later siblings
 * are drawn over earlier ones and the lists are read by position.
 */
using System.Numerics;
using Engine;
using Game.App;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Field;

/// <summary>
/// The code-made layout of the field-setup screen: the ground map with its three zones, the 18
/// point markers, the six fielder cards with their range markers, and the save and close controls.
/// </summary>
public static class FieldSetupScreenTemplate
{
    public const int CardCount = 6;
    private const float MapSize = 700f;
    private const float CardSize = 64f;
    private const float PointSize = 26f;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Panel = new(0.07f, 0.18f, 0.12f);
    private static readonly Color Boundary = new(0.93f, 0.93f, 0.93f, 1f);
    private static readonly Color[] ZoneColors = [new(0.42f, 0.66f, 0.30f), new(0.32f, 0.58f, 0.24f), new(0.24f, 0.50f, 0.19f)];
    /// <summary>
    /// Widths from the innermost zone outwards, matched by index with ZoneColors, so both arrays
    /// must keep the same length and order. The largest, 660 on a 700 map, leaves a rim of 20 in
    /// the boundary colour.
    /// </summary>
    private static readonly float[] ZoneSizes = [200f, 400f, 660f];
    private static readonly Color Pitch = new(0.80f, 0.72f, 0.52f);
    private static readonly Color PointColor = new(1f, 1f, 1f, 0.55f);
    private static readonly Color RangeColor = new(1f, 1f, 1f, 0.14f);
    private static readonly Color CardFace = new(0.12f, 0.30f, 0.75f);
    /// <summary>
    /// Measured from the panel's centre: the 700-wide map spans x from -610 to 90, which leaves the
    /// right side free for the column at x 470 in BuildSide.
    /// </summary>
    private static readonly Vector2 MapCentre = new(-260, -20);
    private static readonly Vector2 ClosedPosition = new(-860, 470);

    public static readonly Prefab Template = new("FieldConfigurationUI", Build);

    public static void Register() => ScreenCatalogue.Register(Screen.FieldConfigurationUI, Template);

    private static void Build(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        root.AddComponent<Blocker>().Color = Dim;
        var panel = RectTransform.Create("FieldObject", rect);
        panel.SizeDelta = new Vector2(1560, 960);
        panel.GameObject.AddComponent<Image>().Color = Panel;

        var screen = root.AddComponent<FieldConfigurationUI>();
        // CloseSettings shrinks and moves only this panel towards endPosition; the dimmed root
        // stays in place until the screen itself is closed.
        screen.fieldObject = panel;
        screen.endPosition = ClosedPosition;

        var ground = root.AddComponent<GroundControllerUI>();
        BuildMap(panel, ground);
        BuildSide(panel, ground, screen);
    }

    private static void BuildMap(RectTransform panel, GroundControllerUI ground)
    {
        var map = Disc(panel, "Ground", MapSize, Boundary);
        map.AnchoredPosition = MapCentre;
        ground.groundImage = map;
        ground.centerTransform = map;
        // Runs from the largest zone to the smallest so that the smaller ones are drawn on top.
        // Inserting at the front turns the order round again: Zone2, Zone1, Zone0 are created, but
        // the list reads Zone0, Zone1, Zone2.
        for (var i = ZoneSizes.Length - 1; i >= 0; i--) ground.groundZones.Insert(0, Disc(map, "Zone" + i, ZoneSizes[i], ZoneColors[i]));
        Box(map, "Pitch", new Vector2(34, 130), Pitch);
        for (var i = 0; i < FieldRings.PositionCount; i++) AddPoint(map, ground, i);
        // ToList creates all the range discs now, before the first card, so no range can cover
        // another fielder's card.
        var ranges = Enumerable.Range(0, CardCount).Select(i => Disc(map, "Range" + i, CardSize, RangeColor)).ToList();
        for (var i = 0; i < CardCount; i++) AddCard(map, ground, i, ranges[i]);
    }

    private static void AddPoint(RectTransform map, GroundControllerUI ground, int position)
    {
        var point = Disc(map, "Point" + position, PointSize, PointColor);
        point.GetComponent<Image>()!.RaycastTarget = false;
        var handler = point.GameObject.AddComponent<FieldingPointsHandler>();
        // The number equals the marker's index in both lists below, because points are added in
        // ascending order; keep the three in step.
        handler.fieldPositionNumber = position;
        ground.fieldingPointsHolders.Add(handler);
        ground.fieldingPointsRectransforms.Add(point);
    }

    private static void AddCard(RectTransform map, GroundControllerUI ground, int index, RectTransform range)
    {
        range.GetComponent<Image>()!.RaycastTarget = false;
        var card = Disc(map, "Card" + index, CardSize, GroundCharacterUI.normalColor);
        // The face is 12 smaller than the card, so a ring 6 wide of the card's own colour stays
        // visible; that ring is what pinOutline recolours.
        var face = Disc(card, "Face", CardSize - 12f, CardFace);
        face.GetComponent<Image>()!.RaycastTarget = false;
        var ui = card.GameObject.AddComponent<GroundCharacterUI>();
        ui.groundControllerUi = ground;
        ui.pinOutline = card.GetComponent<Image>();
        // Box turns raycasts off, so the card has to turn them on again to be tapped or dragged.
        // Its face, label and range leave them off, so that the press reaches the card.
        ui.pinOutline!.RaycastTarget = true;
        ui.fielderRange = range;
        ui.label = UiFactory.AddText(card, "Label", "", 36, Vector2.Zero, new Vector2(CardSize, CardSize));
        ui.label.RaycastTarget = false;
        ground.groundCharacterUis.Add(ui);
    }

    private static void BuildSide(RectTransform panel, GroundControllerUI ground, FieldConfigurationUI screen)
    {
        UiFactory.AddText(panel, "Title", "Field setup", 64, new Vector2(470, 360), new Vector2(560, 90));
        UiFactory.AddText(panel, "Help", "Drag a fielder onto a point, or tap two fielders to swap them.", 36,
            new Vector2(470, 200), new Vector2(520, 160));
        UiFactory.AddText(panel, "Rings", "At most three fielders in each ring.", 36, new Vector2(470, 60), new Vector2(520, 100));
        // The listeners are bound to these very component instances, so each opened screen saves
        // and closes its own field.
        UiFactory.AddButton(panel, "SaveButton", "Save", new Vector2(470, -160), new Vector2(360, 100)).OnClick.AddListener(ground.SaveConfiguration);
        UiFactory.AddButton(panel, "CloseButton", "Close", new Vector2(470, -300), new Vector2(360, 100)).OnClick.AddListener(screen.CloseSettings);
    }

    private static RectTransform Disc(RectTransform parent, string name, float size, Color color)
    {
        var rect = Box(parent, name, new Vector2(size, size), color);
        var image = rect.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        return rect;
    }

    private static RectTransform Box(RectTransform parent, string name, Vector2 size, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        // Off by default so that decoration does not swallow presses meant for the cards; a shape
        // that must react has to switch it on itself.
        image.RaycastTarget = false;
        return rect;
    }
}
