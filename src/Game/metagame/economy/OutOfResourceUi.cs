using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Vexaline.Qz;

namespace Game.Metagame;

/// <summary>
/// The popup for a player without a life: it counts down to the next life once a second, closes
/// itself as soon as play is possible, and offers a rewarded video worth two lives.
/// </summary>
public sealed class OutOfResourceUi : EventListenerComponent
{
    private const float CareerMapPanelY = 110f;

    /// <summary>The ads layer's side of the video offer; the host sets the real one.</summary>
    public static IEnergyVideoOffer VideoOffer { get; set; } = new NoEnergyVideoOffer();

    /// <summary>Grants the video's lives without an ad. Only for development runs; off by default.</summary>
    public static bool GrantWithoutAdInDevelopment { get; set; }

    public Button? watchVideoButton;
    public Text? message;
    public RectTransform? holder;
    public bool wasVideoCompletedForEnergy;

    private static LivesManager? Lives => LivesManager.Instance;
    private static AllAnalyticsManager? Analytics => AllAnalyticsManager.instance;

    protected override void Start() => SetAnchorPosition();

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_AD_EXTRA_LIFE_REWARDED, CallbackOnVideoAdCompletion)];

    protected override void OnEnable()
    {
        wasVideoCompletedForEnergy = false;
        SetupVideoAdButton();
        InvokeRepeating(nameof(updateTimeLeft), 0f, LivesManager.TimerRefreshSeconds);
        base.OnEnable();
        Analytics?.RecordOutOfEnergyTrigger();
    }

    protected override void OnDisable()
    {
        CancelInvoke();
        base.OnDisable();
    }

    /// <summary>On the career map the panel sits at the bottom centre; elsewhere its layout stays.</summary>
    public void SetAnchorPosition()
    {
        if (holder is null || World.Current.Scenes.ActiveScene.Name != VexalineStrings.SagaMapScene) return;
        holder.AnchorMin = holder.AnchorMax = new Vector2(0.5f, 0f);
        holder.Pivot = new Vector2(0.5f, 0f);
        holder.Transform.LocalScale = Vector3.One;
        holder.AnchoredPosition = new Vector2(holder.AnchoredPosition.X, CareerMapPanelY);
    }

    public void SetupVideoAdButton()
    {
        if (watchVideoButton is not null && VideoOffer.IsRewardedVideoAvailable()) watchVideoButton.Interactable = true;
    }

    public void updateTimeLeft()
    {
        if (Lives is not { } lives) return;
        if (lives.canPlay()) CloseOutOfResource();
        else if (message is not null) message.Value = lives.getTimeLeftMsg();
    }

    public void CloseOutOfResource()
    {
        CancelInvoke();
        ScreenManager.Instance?.CloseLastAdditiveScreen();
    }

    public void WatchVideoForReward()
    {
        wasVideoCompletedForEnergy = false;
        Analytics?.RecordOutOfEnergyClick();
        if (GrantWithoutAdInDevelopment && Platform.IsDevelopment)
        {
            Lives?.refillMutipleLives(GlobalVariables.livesRewardedOnWatchAd);
            return;
        }
        if (VideoOffer.IsRewardedVideoAvailable())
        {
            Analytics?.RecordOutOfEnergyImpression(null);
            VideoOffer.ShowRewardedVideo();
            return;
        }
        ToastManager.ShowToastToUser(Platform.InternetReachability != NetworkReachability.NotReachable
            ? ToastManager.ToastMessageType.NO_ADS_LEFT
            : ToastManager.ToastMessageType.INTERNET_NOT_AVAILABLE);
    }

    public void CallbackOnVideoAdCompletion(object? arg)
    {
        Log.Info("CallbackOnVideoAdCompletion");
        Lives?.refillMutipleLives(GlobalVariables.livesRewardedOnWatchAd);
        Analytics?.RecordOutOfEnergyConversion();
        Analytics?.RecordSourceEnergyEconomyEvent("video_ad", GlobalVariables.livesRewardedOnWatchAd);
        CheckSceneAndContinueIntendedBehaviour();
    }

    public void CheckSceneAndContinueIntendedBehaviour() => VideoOffer.ClearEnergyDesiredReward();
}
