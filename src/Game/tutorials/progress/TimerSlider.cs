using Engine;
using Game.Core;

namespace Game.Tutorials.Progress;

/// <summary>
/// A slider in a bowling-tutorial panel that fills once, a few seconds after it starts, and then
/// asks the tutorial to show its instructions, unless the panel has gone by then.
/// </summary>
public sealed class TimerSlider : Component
{
    public const float Wait = 4f;

    public Slider slider = null!;
    public Sequence? mySequence { get; private set; }

    protected override void Start() => mySequence = TimedFill.Start(slider, Wait, OnFilled);

    protected override void OnDisable() => mySequence?.Kill();

    private void OnFilled()
    {
        if (slider.GameObject.ActiveInHierarchy) VexaEventHandler.TriggerEvent(EventID.TUTORIAL_SHOW_INSTRUCTIONS, null);
    }
}
