/*
 * Moves two bars between their stored start (hidden) and end (shown) positions; only Y is tweened,
 * so X stays as laid out, and the bars and all four positions must be assigned before either
 * public method is called.
 */
using System.Numerics;
using Engine;

namespace Game.Career;

/// <summary>The cinematic bars above and below the story: they slide in and out in 0.3 s.</summary>
public sealed class StoryModeBlackBar : Component
{
    public const float SlideTime = 0.3f;

    public RectTransform topBar = null!;
    public RectTransform buttomBar = null!;
    public Vector2 topBarStartPosition, topBarEndPosition, buttomBarStartPosition, buttomBarEndPosition;

    public void ShowBlackBar() => Slide(topBarEndPosition, buttomBarEndPosition);

    public void HideBlackBar() => Slide(topBarStartPosition, buttomBarStartPosition);

    private void Slide(Vector2 top, Vector2 bottom)
    {
        topBar.TweenAnchorPosY(top.Y, SlideTime).SetEase(Ease.OutQuad);
        buttomBar.TweenAnchorPosY(bottom.Y, SlideTime).SetEase(Ease.OutQuad);
    }
}
