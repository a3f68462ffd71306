using System.Globalization;
using Engine;

namespace Game.Career;

/// <summary>The academy payment: shows the message and the cost; OK closes it and runs the caller's action (which takes the coins).</summary>
public sealed class RebuildAcademyPopup : Component
{
    public Text coinsNeededToRebuildText = null!;
    public Text popupDescriptionText = null!;

    private Action? onPlayerPays;

    public bool IsShowing => GameObject.ActiveSelf && onPlayerPays is not null;

    public void ShowPopup(string popupDescription, int coinsNeededToRebuild, Action? onPlayerPays)
    {
        this.onPlayerPays = onPlayerPays;
        popupDescriptionText.Value = popupDescription;
        GameObject.SetActive(true);
        coinsNeededToRebuildText.Value = coinsNeededToRebuild.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Runs the payment once per showing, so a second tap never pays twice.</summary>
    public void OnOkClick()
    {
        GameObject.SetActive(false);
        var action = onPlayerPays;
        onPlayerPays = null;
        action?.Invoke();
    }
}
