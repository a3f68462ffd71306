/*
 * Moves a background, an arena image and a row of headings horizontally between their start and
 * end positions. Showing schedules SlideOut, which sends everything back to the start positions,
 * ready for the next showing, and then hides the object.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Career;

/// <summary>The online-matches announcement: slides in, stays 3 s, slides out and 0.25 s later runs the caller's action.</summary>
public sealed class MultiplayerUnlockedPopup : Component
{
    public const float ShowTime = 3f;
    /// <summary>
    /// Longer than the slowest slide-out of 0.2 s, so nothing is hidden while still moving.
    /// </summary>
    public const float CloseDelay = 0.25f;

    public RectTransform bg = null!;
    public Vector2 bgStartPos, bgEndPos;
    public RectTransform arenaImg = null!;
    public Vector2 arenaImgStartPos, arenaImgEndPos;
    public RectTransform[] headings = [];
    public Vector2[] headingStartPos = [];
    public Vector2[] headingEndPos = [];

    private Action? onClosePopup;

    public void ShowMultiplayerUnlockPopup(Action? onClosePopup)
    {
        GameObject.SetActive(true);
        this.onClosePopup = onClosePopup;
        bg.TweenAnchorPosX(bgEndPos.X, 0.3f).SetEase(Ease.OutQuad);
        arenaImg.TweenAnchorPosX(arenaImgEndPos.X, 0.2f).SetEase(Ease.OutQuad);
        // Headings follow one another 0.1 s apart, the second starting at 0.2 s. Both position
        // arrays need an entry for each heading.
        for (var i = 0; i < headings.Length; i++) headings[i].TweenAnchorPosX(headingEndPos[i].X, 0.2f).SetDelay(0.1f * (i + 1)).SetEase(Ease.OutQuad);
        Invoke(SlideOut, ShowTime);
    }

    private void SlideOut()
    {
        bg.TweenAnchorPosX(bgStartPos.X, 0.2f).SetEase(Ease.OutQuad);
        arenaImg.TweenAnchorPosX(arenaImgStartPos.X, 0.15f).SetEase(Ease.OutQuad);
        for (var i = 0; i < headings.Length; i++) headings[i].TweenAnchorPosX(headingStartPos[i].X, 0.15f).SetEase(Ease.OutQuad);
        VexalineUtils.DelayedCallback(CloseDelay, () =>
        {
            GameObject.SetActive(false);
            var action = onClosePopup;
            // Cleared before the call, so an action that shows the popup again keeps its new
            // callback.
            onClosePopup = null;
            action?.Invoke();
        });
    }
}
