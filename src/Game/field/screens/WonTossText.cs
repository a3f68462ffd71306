using System.Numerics;
using Engine;

namespace Game.Field;

/// <summary>The toss-won line: it pops in from nothing and rises into place.</summary>
public sealed class WonTossText : Component
{
    public Text textInfo = null!;

    protected override void OnEnable()
    {
        textInfo.Color = textInfo.Color with { A = 1f };
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(Vector3.One, 0.5f);
        if (GetComponent<RectTransform>() is { } rect) rect.TweenAnchorPosY(350f, 0.5f);
        else Transform.TweenLocalMove(Transform.LocalPosition with { Y = 350f }, 0.5f);
    }
}
