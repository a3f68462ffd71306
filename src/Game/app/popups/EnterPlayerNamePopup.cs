/*
 * Builds and runs the popup in which a story mode player types a name. Template lays out the
 * panel, input field and button, and wires the button to ContinueClick. That method either shakes
 * the panel or stores the name in the player preferences and, if it exists, in the data cache.
 * Analytics get one record each time the popup is enabled and one for each accepted name.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Engagement;
using Vexaline;

namespace Game.App;

/// <summary>
/// Asks the story mode's player for a name of at most <see cref="VexalineConfig.MAX_NAME_LENGTH"/>
/// characters. A name of blanks is no name: the panel shakes and nothing is stored. Closing is
/// left to the story flow that watches the stored name.
/// </summary>
public sealed class EnterPlayerNamePopup : Component
{
    public const string Title = "Your name";
    public const string Message = "What shall the crowd call you?";
    /// <summary>
    /// Sideways only: the other axes are zero and the shake below uses no randomness.
    /// </summary>
    public static readonly Vector3 ShakeStrength = new(20, 0, 0);
    public const float ShakeDuration = 1f;
    public const int ShakeVibrato = 10;

    public InputField? enterNameInputField;
    public Transform? popupHolder;
    public Tween? doTweenSequence;

    public static readonly Prefab Template = new(nameof(EnterPlayerNamePopup), go =>
    {
        var popup = go.AddComponent<EnterPlayerNamePopup>();
        var panel = PopupLayout.Build(go, Title, Message, out _);
        popup.popupHolder = panel.Transform;
        var field = RectTransform.Create("NameInput", panel);
        field.AnchoredPosition = new Vector2(0, -60);
        field.SizeDelta = new Vector2(700, 100);
        field.GameObject.AddComponent<Image>().Color = new Color(0.95f, 0.95f, 0.95f);
        var input = field.GameObject.AddComponent<InputField>();
        var text = UiFactory.AddText(field, "Text", "", 48, Vector2.Zero, new Vector2(660, 100));
        text.Color = new Color(0.1f, 0.1f, 0.1f);
        input.TextComponent = text;
        popup.enterNameInputField = input;
        PopupLayout.AddButton(panel, "ContinueButton", "Continue", 0, popup.ContinueClick);
    });

    protected override void OnEnable() => AllAnalyticsManager.instance?.RecordStoryModeEnterPopup(PopupActionType.trigger);

    protected override void Start() => enterNameInputField?.OnSelect();

    public void ContinueClick()
    {
        var name = enterNameInputField?.Text ?? "";
        // Cut before the blank test, so a name whose allowed part is all blanks is refused even if
        // letters follow. The name is not trimmed: blanks around an accepted one are stored with
        // it.
        if (name.Length > VexalineConfig.MAX_NAME_LENGTH) name = name[..VexalineConfig.MAX_NAME_LENGTH];
        if (string.IsNullOrWhiteSpace(name))
        {
            Shake();
            return;
        }
        AllAnalyticsManager.instance?.RecordStoryModeEnterPopup(PopupActionType.click);
        PlayerPrefWrapper.SetPlayerPrefsAsString(PlayerPrefWrapper.PlayerPrefKeys.EnterPlayerName, name);
        VexaDataCache.Insatnce?.SetName(name);
    }

    private void Shake()
    {
        // Finishes a shake still running, so that repeated clicks do not start a new one from a
        // displaced panel and leave it off its place.
        doTweenSequence?.Complete();
        if (popupHolder is null) return;
        doTweenSequence = popupHolder.ShakePosition(ShakeStrength, ShakeDuration, ShakeVibrato, randomness: 0f, snapping: false, fadeOut: true);
    }
}
