using System.Globalization;
using Engine;

namespace Game.Career;

/// <summary>Asks the player for online matches before the story goes on; OK hides it.</summary>
public sealed class PlayMultiplayerPopup : Component
{
    public const string MessageFormat = "PLEASE PLAY <color=#FFDA19>{0}</color> MULTIPLAYER MATCHES TO UNLOCK THE FURTHER STORY";

    public Text messageText = null!;

    public void ShowPopup(int numberOfMatchToBePlayed)
    {
        messageText.Value = string.Format(CultureInfo.InvariantCulture, MessageFormat, numberOfMatchToBePlayed);
        GameObject.SetActive(true);
    }

    public void OnOkClick() => GameObject.SetActive(false);
}
