/*
 * Checks that the switch's words, check graphic and knob follow its state even when that state is
 * set without raising a change notification.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Tests.Core;

namespace Game.Tests.App;

public sealed class SwitchLookTests
{
    [Fact]
    public void The_switch_shows_its_state_also_after_a_change_made_without_notice()
    {
        using var host = CoreHosts.New(out _);
        var box = RectTransform.Create("Sound", UiFactory.CreateCanvas("Canvas", 0));
        var toggle = SwitchLook.Add(box, Vector2.Zero);
        Text Word(string name) => box.GameObject.Transform.Find("Track/" + name)!.GameObject.GetComponent<Text>()!;
        float Knob() => box.GameObject.Transform.Find("Track/Knob")!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.X;

        foreach (var on in new[] { false, true, false })
        {
            toggle.SetIsOnWithoutNotify(on);
            host.Step();
            // For on the expected triple is true, false, true with the knob right of centre; for
            // off it is false, true, false with the knob at or left of centre.
            Assert.Equal((on, !on, on), (Word("On").Enabled, Word("Off").Enabled, toggle.CheckGraphic!.Enabled));
            Assert.Equal(on, Knob() > 0f);
        }
    }
}
