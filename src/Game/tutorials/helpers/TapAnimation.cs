using Engine;

namespace Game.Tutorials.Helpers;

/// <summary>
/// The finger of the hand hint: at the end of each tap it bends, and straightens again 0.2 s later
/// on every second tap, in the same frame on the others.
/// </summary>
public sealed class TapAnimation : Component
{
    public const float BendTime = 0.2f;

    public Sprite? straightFinger;
    public Sprite? bentFinger;
    public Image image = null!;
    public int alt { get; private set; }

    private Sequence? _tap;

    protected override void OnDisable() => _tap?.Kill();

    /// <summary>Called when one tap of the finger animation ends.</summary>
    public void OnComplete()
    {
        if (!GameObject.ActiveInHierarchy) return;
        image.Sprite = bentFinger;
        _tap?.Kill();
        _tap = Tweens.Sequence();
        if (alt % 2 == 0) _tap.AppendInterval(BendTime);
        _tap.AppendCallback(() =>
        {
            alt++;
            image.Sprite = straightFinger;
        });
    }
}
