using System.Collections;
using Engine;

namespace Game.App;

/// <summary>
/// Two columns of panels that close over the screen all at once and open one after another,
/// what the in-match and the pre-match transitions share.
/// </summary>
public abstract class TransitionPanels : Component
{
    public float wait = 0.23f;
    public float WaitGeneric;
    public List<PanelAnimation> rightSide = new();
    public List<PanelAnimation> leftSide = new();
    public List<RectTransform> rightSideRect = new();
    public List<RectTransform> leftSideRect = new();
    public int count = 4;
    public bool isClosed;

    // The rectangles to reset are the panels' own; the lists are filled once, not while walked.
    protected override void Awake()
    {
        rightSideRect = rightSide.Select(p => p.Rect).ToList();
        leftSideRect = leftSide.Select(p => p.Rect).ToList();
    }

    /// <summary>Plays the first <see cref="count"/> panels of each side forward, left then right, at once.</summary>
    protected void PlayClose()
    {
        for (var i = Math.Min(count, Math.Min(leftSide.Count, rightSide.Count)) - 1; i >= 0; i--)
        {
            leftSide[i].PlayForward();
            rightSide[i].PlayForward();
        }
    }

    protected void RunOpen(string? rightDoneLine, string? leftDoneLine)
    {
        StartCoroutine(OpenSide(rightSide, rightDoneLine));
        StartCoroutine(OpenSide(leftSide, leftDoneLine));
    }

    private IEnumerator OpenSide(List<PanelAnimation> side, string? doneLine)
    {
        yield return WaitGeneric > 0 ? new WaitForSeconds(WaitGeneric) : null;
        foreach (var panel in side)
        {
            panel.PlayBackwards();
            yield return new WaitForSeconds(wait);
        }
        if (doneLine is not null) Log.Info(doneLine + isClosed);
    }

    /// <summary>Every panel rectangle keeps its width and gets height 0.</summary>
    protected void ResetRects()
    {
        foreach (var rect in rightSideRect.Concat(leftSideRect)) rect.SizeDelta = rect.SizeDelta with { Y = 0f };
    }
}
