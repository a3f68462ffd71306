/*
 * Builds the league screens' widgets in code from UiFactory pieces, with sizes and positions
 * worked out from the arguments. Row returns a LeaderboardItem whose fields are already wired to
 * the boxes, pictures and texts made for it. Dimmed builds its holder through Panel, and Countdown
 * builds its text through Label. Nothing is kept here between calls, so the caller owns what it
 * gets back.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Presentation.Art;

/// <summary>The code-made pieces the league screens share: the row widget, panels, labels and buttons.</summary>
public static class LeagueLayout
{
    /// <summary>
    /// Height of the slot; the visible body is 8 less, 54, so slots stacked at this pitch show a
    /// gap of 8.
    /// </summary>
    public const float RowHeight = 62f;

    /// <summary>
    /// The item sits on the body inside the slot, so hiding the item's object leaves the slot
    /// active, and moving the slot carries the whole row.
    /// </summary>
    public static LeaderboardItem Row(RectTransform parent, string name, Vector2 position, float width, RectTransform? flightLayer = null)
    {
        var slot = RectTransform.Create(name, parent);
        slot.AnchoredPosition = position;
        slot.SizeDelta = new Vector2(width, RowHeight);
        var body = UiFactory.AddBox(slot, "Row", Vector2.Zero, new Vector2(width, RowHeight - 8), LeaderboardItem.Plain);
        var item = body.GameObject.AddComponent<LeaderboardItem>();
        item.background = body.GameObject.GetComponent<Image>();
        // The x offset reduces to -40 at any width. The width must exceed 300, or the name box has
        // no room: a row of 700 gives the name 400 and this backing 410.
        item.objectTextBg = UiFactory.AddBox(body, "TextBg", new Vector2(-width / 2 + 110 + (width - 300) / 2, 0), new Vector2(width - 290, RowHeight - 22), LeaderboardItem.Plain).GameObject.GetComponent<Image>();
        item.medal = UiFactory.AddPicture(body, "Medal", UiKit.BadgeIcon, new Vector2(-width / 2 + 44, 0), new Vector2(44, 44));
        item.rankText = UiFactory.AddText(body, "Rank", "", UiKit.Type.Body, new Vector2(-width / 2 + 44, 0), new Vector2(80, RowHeight));
        item.nameText = UiFactory.AddText(body, "Name", "", UiKit.Type.Body, new Vector2(-width / 2 + 110 + (width - 300) / 2, 0), new Vector2(width - 300, RowHeight), TextAnchor.MiddleLeft);
        UiFactory.AddPicture(body, "TrophyIcon", UiKit.TrophyIcon, new Vector2(width / 2 - 150, 0), new Vector2(40, 40));
        item.trophiesText = UiFactory.AddText(body, "Trophies", "", UiKit.Type.Body, new Vector2(width / 2 - 70, 0), new Vector2(110, RowHeight), TextAnchor.MiddleLeft);
        item.flightLayer = flightLayer;
        // Added last to lie over the other pieces, and inactive until the item needs it.
        var blink = UiFactory.AddBox(body, "ObjectToBlink", Vector2.Zero, new Vector2(width, RowHeight - 8), new Color(1f, 1f, 1f, 0.16f));
        blink.GameObject.SetActive(false);
        item.objectToBlink = blink.GameObject;
        return item;
    }

    public static RectTransform Panel(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var panel = UiFactory.AddBox(parent, name, position, size, UiKit.Palette.Panel);
        return panel;
    }

    /// <summary>A full-screen root: a dimmed backdrop that takes the clicks and the popup's panel over it.</summary>
    public static RectTransform Dimmed(GameObject root, Vector2 size)
    {
        // The rect must exist first, as the holder is parented to it.
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        root.AddComponent<Blocker>().Color = new Color(0f, 0f, 0f, 0.6f);
        return Panel(rect, "Holder", Vector2.Zero, size);
    }

    public static Text Label(RectTransform parent, string name, string value, float size, Vector2 position, float width = 900) =>
        UiFactory.AddText(parent, name, value, size, position, new Vector2(width, size * 1.6f));

    public static Button Button(RectTransform parent, string name, string label, Vector2 position, Action onClick, float width = 300)
    {
        var button = UiFactory.AddButton(parent, name, label, position, new Vector2(width, 90));
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static Countdown Countdown(RectTransform parent, string name, Vector2 position, float size, float width = 700)
    {
        var text = Label(parent, name, "", size, position, width);
        // The timer shares the label's object and writes to that label, which is blank at first.
        var countdown = text.GameObject.AddComponent<Countdown>();
        countdown.timerText = text;
        (countdown.inDays, countdown.inHour, countdown.inMinutes) = (true, true, true);
        return countdown;
    }
}
