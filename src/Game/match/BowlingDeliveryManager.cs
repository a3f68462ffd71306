using System.Globalization;
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;

namespace Game.Match;

/// <summary>
/// The bar of five delivery-type buttons of online bowling. A click on a button, or the keys 1
/// to 5 while the bar shows, picks the type; the choice goes out as the button number on the bus.
/// </summary>
public sealed class BowlingDeliveryManager : EventListenerComponent
{
    public const string DEFAULT_TYPE = "2";

    private static readonly KeyCode[] ButtonKeys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5];

    public GameObject? mainContainer { get; set; }
    public IReadOnlyList<BowlingDeliveryTypeTemplate> bowlingDeliveryTypeTemplates { get; set; } = [];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => OnBothReady()),
    ];

    protected override void Start()
    {
        mainContainer?.SetActive(false);
        if (!GlobalVariables.IsPlayingBowlingTutorial()) OnInputReceived(DEFAULT_TYPE);
    }

    protected override void Update()
    {
        if (mainContainer is not { ActiveInHierarchy: true }) return;
        for (int i = 0; i < ButtonKeys.Length; i++)
            if (Input.GetKeyDown(ButtonKeys[i])) OnInputReceived(i.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The buttons pass "0" to "4"; a text that does not parse lights button 0.</summary>
    public void OnInputReceived(string inType)
    {
        var n = int.TryParse(inType, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        UpdateButton(GlobalVariables.GlobalBowlerType, n);
        VexaEventHandler.TriggerEvent(EventID.EVENT_UPDATE_BOWLING_DELIVERY_KEY, inType);
        if (AllAnalyticsManager.instance is { } analytics) analytics.analyticsOnSelectedBowlingInput = true;
    }

    public void UpdateButton(int type, int index)
    {
        for (int i = 0; i < bowlingDeliveryTypeTemplates.Count; i++) bowlingDeliveryTypeTemplates[i].UpdateTemplate(i == index, type);
    }

    private void OnBothReady()
    {
        var bowling = !GlobalVariables.IsLocalPlayerBatting;
        mainContainer?.SetActive(bowling);
        if (bowling && AllAnalyticsManager.instance is { } analytics) analytics.analyticsOnSelectedBowlingInput = false;
    }
}
