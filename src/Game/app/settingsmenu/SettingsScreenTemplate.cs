/*
 * Builds the settings screen in code: Template hands Build a root object, and Build adds the
 * dimmed backdrop, the panel, the widgets and one SettingsUi. The widgets that SettingsUi must
 * reach later are stored in its fields, and clicks and switch changes are wired to its public
 * methods. Build only sets the starting layout; SettingsUi.OnEnable then fills in the switch
 * states, the account and the referral code. The single-player flag, read while building, decides
 * which blocks start visible.
 */
using System.Numerics;
using Engine;
using Game.App;

namespace Vexaline.Qz;

/// <summary>
/// The settings screen's layout. On the online dashboard it carries the account and referral
/// block; on the career map that block stays hidden and only the top-10 button is offered: the
/// statistics and quest test views live on the dashboard, which hides all three.
/// </summary>
public static class SettingsScreenTemplate
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Panel = new(0.09f, 0.16f, 0.30f);
    private static readonly Color Row = new(0.16f, 0.24f, 0.44f);
    private static readonly Color Field = new(0.95f, 0.95f, 0.95f);

    public static readonly Prefab Template = new("Settings", Build);

    private static void Build(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        root.AddComponent<Blocker>().Color = Dim;
        var panel = RectTransform.Create("Holder", rect);
        panel.SizeDelta = new Vector2(1400, 900);
        panel.GameObject.AddComponent<Image>().Color = Panel;
        // Read once per build, so settingType and the blocks below follow the mode in force when
        // the screen is made; SettingsUi reads the flag again when it is enabled and disabled.
        var dashboard = !GlobalVariables.GetIsSinglePlayer();
        var ui = root.AddComponent<SettingsUi>();
        ui.settingType = dashboard ? SettingType.DashboardSetting : SettingType.LevelMapSetting;

        UiFactory.AddText(panel, "Title", "Settings", 68, new Vector2(0, 380), new Vector2(1000, 100));
        // Three columns, 440 apart: boxes 400 wide leave a gap of 40 between neighbours and span
        // 1280 of the panel's 1400.
        ui.soundToggle = Switch(panel, "SoundToggle", "Sound", new Vector2(-440, 250), ui.OnToggleSound);
        ui.musicToggle = Switch(panel, "MusicToggle", "Music", new Vector2(0, 250), ui.OnToggleMusic);
        // The handler takes no value because it reads vfxToggle itself, so it relies on the switch
        // being stored in that field.
        ui.vfxToggle = Switch(panel, "VfxToggle", "Effects", new Vector2(440, 250), _ => ui.OnToggleInGameEffects());

        // Both buttons take the same spot. SettingsUi.CheckPlayerSignedIn shows one and hides the
        // other, so a new position must be given to both.
        ui.signinBtn = Button(panel, "SigninButton", "Sign in", new Vector2(-440, 120), ui.OnClickSignIn).GameObject;
        ui.signoutBtn = Button(panel, "SignoutButton", "Sign out", new Vector2(-440, 120), ui.OnClickSignOut).GameObject;
        ui.playerName = UiFactory.AddText(panel, "PlayerName", "", 40, new Vector2(220, 140), new Vector2(860, 56));
        ui.playerId = UiFactory.AddText(panel, "PlayerId", "", 32, new Vector2(220, 90), new Vector2(860, 48));
        ui.playerName.GameObject.SetActive(dashboard);
        ui.playerId.GameObject.SetActive(dashboard);

        BuildReferralBlock(panel, ui, dashboard);

        Button(panel, "FeedbackButton", "Join our group", new Vector2(-440, -340), ui.OnClickFeedback);
        ui.leaderboardTop10 = Button(panel, "LeaderboardTop10Button", "Top 10", new Vector2(0, -340), ui.OnLeaderboardTop10Click).GameObject;
        ui.statsbutton = Button(panel, "StatsButton", "Statistics", new Vector2(0, -220), ui.StatsClicked).GameObject;
        ui.statsbutton.SetActive(false);
        ui.QAquestButton = Button(panel, "QuestTestButton", "Quest test", new Vector2(440, -220), ui.QuestTestClicked).GameObject;
        ui.QAquestButton.SetActive(false);
        Button(panel, "CloseButton", "Close", new Vector2(440, -340), ui.CloseSettings);
    }

    private static void BuildReferralBlock(RectTransform panel, SettingsUi ui, bool dashboard)
    {
        var own = RectTransform.Create("OwnReferral", panel);
        own.AnchoredPosition = new Vector2(0, -20);
        own.SizeDelta = new Vector2(1300, 100);
        UiFactory.AddText(own, "Caption", "Your referral code", 38, new Vector2(-440, 0), new Vector2(400, 60));
        ui.userRefferalCode = UiFactory.AddText(own, "Code", "", 40, new Vector2(0, 0), new Vector2(420, 60));
        Button(own, "ShareButton", "Share", new Vector2(440, 0), ui.OnShareReferralCode);
        // Hidden on the career map, where SettingsUi.OnEnable returns before it fills in the code.
        own.GameObject.SetActive(dashboard);

        var entry = RectTransform.Create("ReferralEntry", panel);
        entry.AnchoredPosition = new Vector2(0, -120);
        entry.SizeDelta = new Vector2(1300, 100);
        UiFactory.AddText(entry, "Caption", "Friend's code", 38, new Vector2(-440, 0), new Vector2(400, 60));
        var field = RectTransform.Create("ReferralInput", entry);
        field.SizeDelta = new Vector2(420, 80);
        field.GameObject.AddComponent<Image>().Color = Field;
        var input = field.GameObject.AddComponent<InputField>();
        var text = UiFactory.AddText(field, "Text", "", 40, Vector2.Zero, new Vector2(400, 80));
        text.Color = new Color(0.1f, 0.1f, 0.1f);
        input.TextComponent = text;
        ui.referralText = input;
        Button(entry, "VerifyButton", "Apply", new Vector2(440, 0), ui.VerifyReferralCode);
        ui.referralObj = entry.GameObject;
        // Starts hidden in both modes; on the dashboard SettingsUi.ShowReferralObj opens it if a
        // friend's code may still be entered.
        entry.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a labelled row with a switch and reports its changes to onChange. SettingsUi sets the
    /// starting state without notifying, so opening the screen does not run the handler.
    /// </summary>
    private static Toggle Switch(RectTransform parent, string name, string label, Vector2 position, Action<bool> onChange)
    {
        var box = RectTransform.Create(name, parent);
        box.AnchoredPosition = position;
        box.SizeDelta = new Vector2(400, 90);
        box.GameObject.AddComponent<Image>().Color = Row;
        UiFactory.AddText(box, "Label", label, 40, new Vector2(-60, 0), new Vector2(260, 80));
        var toggle = SwitchLook.Add(box, new Vector2(120, 0));
        toggle.OnValueChanged.AddListener(onChange);
        return toggle;
    }

    private static Button Button(RectTransform parent, string name, string label, Vector2 position, Action onClick)
    {
        var button = UiFactory.AddButton(parent, name, label, position, new Vector2(380, 96));
        button.OnClick.AddListener(onClick);
        return button;
    }
}
