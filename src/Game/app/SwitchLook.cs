using System.Numerics;
using Engine;

namespace Game.App;

/// <summary>
/// An on/off switch drawn as a track with a knob: green with the knob right and "ON" when on,
/// grey with the knob left and "OFF" when off. The toggle itself only shows or hides its check
/// graphic, so this follows its state every frame, also after a change made without notice.
/// </summary>
public sealed class SwitchLook : Component
{
    public static readonly Vector2 TrackSize = new(130f, 58f);
    private static readonly Color Off = new(0.35f, 0.38f, 0.45f);
    private static readonly Color On = new(0.25f, 0.78f, 0.32f);

    private Toggle _toggle = null!;
    private RectTransform _knob = null!;
    private Text _onText = null!, _offText = null!;

    /// <summary>A switch at <paramref name="position"/> inside <paramref name="box"/>, which becomes the toggle.</summary>
    public static Toggle Add(RectTransform box, Vector2 position)
    {
        var track = RectTransform.Create("Track", box);
        (track.AnchoredPosition, track.SizeDelta) = (position, TrackSize);
        track.GameObject.AddComponent<Image>().Color = Off;
        var look = box.GameObject.AddComponent<SwitchLook>();
        look._offText = UiFactory.AddText(track, "Off", "OFF", 36, new Vector2(20, 0), new Vector2(80, 50));
        var fill = RectTransform.Create("Check", track);
        fill.Stretch();
        look._onText = UiFactory.AddText(track, "On", "ON", 36, new Vector2(-20, 0), new Vector2(80, 50));
        look._knob = UiFactory.AddDisc(track, "Knob", TrackSize.Y - 12f, Color.White);
        var toggle = box.GameObject.AddComponent<Toggle>();
        var check = fill.GameObject.AddComponent<Image>();
        check.Color = On;
        toggle.CheckGraphic = check;
        look._toggle = toggle;
        look.Follow();
        return toggle;
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var on = _toggle.IsOn;
        _onText.Enabled = on;
        _offText.Enabled = !on;
        var reach = (TrackSize.X - TrackSize.Y) / 2f;
        _knob.AnchoredPosition = new Vector2(on ? reach : -reach, 0f);
    }
}
