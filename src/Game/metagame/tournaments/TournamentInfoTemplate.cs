/*
 * Builds the tournament popup when the prefab is built: a title, the rules, a progress bar with a
 * caption per step, and a close button. The popup component is added early because the bar is
 * stored on it, the caption positions come from its progress values, and the button calls its
 * close handler.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Presentation.Art;

namespace Game.Metagame;

/// <summary>The tournament information: how a tournament runs, and a bar over its five steps.</summary>
public static class TournamentInfoTemplate
{
    public static readonly Prefab Template = new("TournamentInfoPanel", Build);

    /// <summary>
    /// The count of five is fixed in this text, while the captions in Build follow the data's list.
    /// </summary>
    public const string Rules = "Win five matches in a row to win a tournament. Lose one and the tournament starts again from its first match.";

    private static void Build(GameObject root)
    {
        var panel = MetagameScreenTemplates.DimmedPanel(root, new Vector2(1200, 640));
        var popup = root.AddComponent<CloseAdditivePopup>();
        UiFactory.AddText(panel, "Title", "Tournaments", 64, new Vector2(0, 240), new Vector2(1000, 90));
        UiFactory.AddText(panel, "Rules", Rules, 36, new Vector2(0, 130), new Vector2(1050, 120));
        var data = TournamentData.CreateDefault();
        var bar = RectTransform.Create("TournamentProgress", panel);
        bar.AnchoredPosition = new Vector2(0, -20);
        bar.SizeDelta = new Vector2(1000, 36);
        bar.GameObject.AddComponent<Image>().Color = UiKit.Palette.SlateDark;
        var fill = RectTransform.Create("Fill", bar);
        fill.Stretch();
        fill.GameObject.AddComponent<Image>().Color = UiKit.Palette.Gold;
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        // The bar only displays progress, so player input must not move it.
        slider.Interactable = false;
        popup.tournamentProgress = slider;
        // Each step's caption sits where the bar's value for that step ends.
        for (var step = 0; step < data.tournamentLevelProgress.Count; step++)
        {
            // The bar is 1000 wide and centred, so x runs from -500 at value 0 to 500 at
            // MaxProgress.
            var x = -500 + 1000 * (popup.defaultProgressValue + step) / popup.MaxProgress;
            UiFactory.AddText(panel, "Step" + step, data.tournamentLevelProgress[step], 26, new Vector2(x - 80, -90), new Vector2(200, 60));
        }
        MetagameScreenTemplates.Button(panel, "CloseButton", "Close", new Vector2(0, -230), popup.OnCloseButtonClicked);
    }
}
