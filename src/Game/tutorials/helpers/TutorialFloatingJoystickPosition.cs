using System.Numerics;
using Engine;

namespace Game.Tutorials.Helpers;

/// <summary>Fixes the place and size of a floating stick's touch area and where its ring rests inside it.</summary>
public sealed class TutorialFloatingJoystickPosition : Component
{
    public RectTransform? rt;
    public RectTransform? rtBg;
    public Vector2 anchorPos = new(570f, -150f);
    public int width = 680;
    public int height = 660;
    public Vector2 bgAnchorPos = new(354f, 410f);

    protected override void OnEnable()
    {
        rt ??= GetComponent<RectTransform>()!;
        rtBg ??= rt.Transform.ChildCount > 0 ? rt.Transform.GetChild(0).GameObject.GetComponent<RectTransform>() : null;
        rt.AnchoredPosition = anchorPos;
        rt.SizeDelta = new Vector2(width, height);
        if (rtBg is not null) rtBg.AnchoredPosition = bgAnchorPos;
    }
}
