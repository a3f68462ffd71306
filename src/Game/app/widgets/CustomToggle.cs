using System.Globalization;
using Engine;
using Game.Core;

namespace Game.App;

/// <summary>
/// A toggle that shows its own on and off sprites in its check-mark image, and can start from
/// an integer preference (1 is on). It never writes the preference; the screen's handler does.
/// </summary>
public sealed class CustomToggle : Component
{
    public const string CheckmarkPath = "Background/Checkmark";

    public Sprite? onSprite, offSprite;
    public Toggle? toggle;
    public Image? checkMarkImage;
    public bool savingToPlayerPrefs;
    public string playerPrefString = "";

    protected override void Awake()
    {
        checkMarkImage ??= Transform.Find(CheckmarkPath)?.GameObject.GetComponent<Image>();
        toggle ??= GetComponent<Toggle>();
        if (toggle is null) return;
        toggle.CheckGraphic = null;
        toggle.OnValueChanged.AddListener(Show);
    }

    protected override void OnEnable()
    {
        var stored = PreferenceStore.Current.GetInt(playerPrefString, 0);
        Log.Info("Player prefs value of : " + playerPrefString + " - " + stored.ToString(CultureInfo.InvariantCulture));
        if (!savingToPlayerPrefs || toggle is null) return;
        toggle.SetIsOnWithoutNotify(stored == 1);
        Show(toggle.IsOn);
    }

    private void Show(bool on)
    {
        if (checkMarkImage is not null) checkMarkImage.Sprite = on ? onSprite : offSprite;
    }
}
