using System.Globalization;
using Engine;
using Game.App;
using Game.Core;

namespace Game.DevTools;

/// <summary>
/// The bowling debug slider and its value text: shown only with the bowling debug switch on and
/// while the local player does not bat; the text shows the value with two decimals.
/// </summary>
public sealed class UpdateSliderValueText : EventListenerComponent
{
    public Slider? DebugSlider;
    public Text? DebugSliderValueText;

    protected override void Start()
    {
        UpdateVisibility();
        if (GlobalVariables.BowlingDebug && DebugSlider is not null) DebugSlider.Value = 1f;
    }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() => [(EventID.EVENT_BOTH_READY_DELIVERY, OnBothReady)];

    private void OnBothReady(object? _) => UpdateVisibility();

    public void UpdateSliderValueTextMethod()
    {
        if (DebugSlider is null || DebugSliderValueText is null) return;
        DebugSliderValueText.Value = DebugSlider.Value.ToString("F2", CultureInfo.InvariantCulture);
    }

    private void UpdateVisibility() =>
        DebugSlider?.GameObject.SetActive(GlobalVariables.BowlingDebug && !GlobalVariables.IsLocalPlayerBatting);
}
