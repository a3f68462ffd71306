using Engine;
using Game.Core;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Vexaline;

/// <summary>
/// Replays a screen's entry tweens when that screen becomes current again, unless it comes back
/// from one of the listed screens.
/// </summary>
public sealed class UIAnimator : EventListenerComponent
{
    public Screen screenType;
    public List<Screen> previousScreenType = new();
    public List<PropertyTween> tweenAnimations = new();

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_UI_ANIMATE, TriggerAnimation)];

    protected override void Start() => Replay();

    public void TriggerAnimation(object? arg)
    {
        if (arg is not IDictionary<string, object> table
            || !table.TryGetValue(Game.App.VexalineStrings.AnimationUI, out var shown) || shown is not Screen screen
            || !table.TryGetValue(Game.App.VexalineStrings.PreviousUI, out var from) || from is not Screen previous)
            return;
        if (screen == screenType && !previousScreenType.Contains(previous)) Replay();
    }

    private void Replay()
    {
        foreach (var tween in tweenAnimations) tween.Restart();
    }
}
