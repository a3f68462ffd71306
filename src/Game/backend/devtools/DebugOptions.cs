using System.Collections;
using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Engagement;
using Game.Metagame;
using Game.Multiplayer;
using Game.Presentation;
using Vexaline.Qz;

namespace Game.DevTools;

/// <summary>
/// Developer shortcuts and the operations of the debug panel: coins, energy, saving, stored data,
/// test ads, unlocked levels and faked match events. Keys act only in development mode. Deleting
/// the stored data first asks: the question shows on the panel and only its confirm deletes.
/// </summary>
public sealed class DebugOptions : Component
{
    public const int DebugCoinGift = 5000;
    public const float EndOfDeliveryDelay = 0.3f;

    /// <summary>The panel that D shows and hides.</summary>
    public GameObject? debugOptionsPanel;

    /// <summary>Kept for the scene; the operations use the energy service's single instance.</summary>
    public LivesManager? livesManager;

    /// <summary>The outcome codes a random outcome is picked from: out and one run twice each.</summary>
    public int[] outcomeArray = [10, 1, 2, 3, 4, 1, 10];

    /// <summary>The question asked before every preference is deleted.</summary>
    public GameObject? deleteConfirmation;

    protected override void Update()
    {
        if (DeveloperKeys.Down(KeyCode.D)) TogglePanel();
        if (DeveloperKeys.Down(KeyCode.S)) SavePlayerData();
        if (DeveloperKeys.Down(KeyCode.Alpha1)) GiveCoins();
        if (DeveloperKeys.Down(KeyCode.Alpha2)) OpenGameOver();
        if (DeveloperKeys.Down(KeyCode.Alpha3)) GainEnergy();
        if (DeveloperKeys.Down(KeyCode.Backspace)) DeleteProgress();
    }

    public void TogglePanel() => debugOptionsPanel?.SetActive(!debugOptionsPanel.ActiveSelf);

    public void SavePlayerData() => PlayerDataManager2.Instance?.SaveData();

    public void GiveCoins()
    {
        Log.WarningAlways("Debug Options, Giving 5000 Coins");
        StoreManager.Give(StoreManager.COINS_ITEM_ID, DebugCoinGift);
    }

    public void OpenGameOver() => ScreenManager.Instance?.ChangeScreen(Vexaline.Qz.Screen.GameOver, ScreenType.Additive, true);

    public void GainEnergy() => LivesManager.Instance?.refillOneLife();

    public void LooseEnergy() => LivesManager.Instance?.looseOneLife();

    /// <summary>Asks whether to delete: shows the panel with its question; nothing is deleted yet.</summary>
    public void DeleteProgress()
    {
        debugOptionsPanel?.SetActive(true);
        deleteConfirmation?.SetActive(true);
    }

    /// <summary>The question's yes: deletes every key of the preference store (the save file stays).</summary>
    public void ConfirmDeleteProgress()
    {
        deleteConfirmation?.SetActive(false);
        Log.WarningAlways("Deleting All Data");
        PlayerPrefWrapper.DeletePlayerPrefs();
        PlayerPrefWrapper.SavePlayerPrefs();
    }

    public void CancelDeleteProgress() => deleteConfirmation?.SetActive(false);

    public void toggleSoundFxMute() => VexaAudioController.pInstance?.MuteSFX(true);

    public void ShowInterstitialAd()
    {
        var ads = GenericAdManager2.Instance;
        if (ads is not null && ads.IsInterstitialAvailable(AdLocationsInterstitial.interstitial_gameover))
        {
            VexalineUtils.Log("DebugOptions, ShowInterstitialAd,Interstitial Ad Loaded");
            ads.ShowInterstitialAd(AdLocationsInterstitial.interstitial_gameover);
        }
        else VexalineUtils.Log("DebugOptions, ShowInterstitialAd,Interstitial Ad not Loaded, showing Backfill");
    }

    public void ShowRewardedAd()
    {
        var ads = GenericAdManager2.Instance;
        if (ads is not null && ads.IsRewardedVideoAvailable(AdLocationsRewarded.reward_more_energy_main_menu))
        {
            VexalineUtils.Log("DebugOptions, ShowRewardedAd, Ad Loaded");
            ads.currentPlacement = AdLocationsRewarded.reward_more_energy_main_menu;
            ads.ShowRewardedAd(AdLocationsRewarded.reward_more_energy_main_menu, RewardTypes.EXTRA_LIFE);
        }
        else VexalineUtils.Log("DebugOptions, ShowRewardedAd, Ad not Loaded");
    }

    public void UnlockAllLevels() => GlobalVariables.UnlockAllLevels = true;

    public void TriggerBothReadyDelivery()
    {
        Log.WarningAlways("DebugOptions, TriggerBothReadyDelivery");
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);
    }

    /// <summary>Starts the random-outcome routine (the panel's button).</summary>
    public void StartRandomOutcome() => StartCoroutine(GenerateRandomOutcome());

    /// <summary>Sends one outcome picked from the array, then ends the delivery 0.3 s later.</summary>
    public IEnumerator GenerateRandomOutcome()
    {
        Log.WarningAlways("DebugOptions, GenerateRandomOutcome");
        var code = outcomeArray[Platform.Random.Range(0, outcomeArray.Length)];
        MultiplayerMatchHandler.PublishOutcome(new Dictionary<string, object> { [VexalineStrings.Outcome] = code });
        yield return new WaitForSeconds(EndOfDeliveryDelay);
        VexaEventHandler.TriggerEvent(EventID.EVENT_END_OF_DELIVERY, null);
    }
}
