using Engine;

/// <summary>
/// The full leaderboard's scroll layout. The list content hangs from the viewport's top edge and
/// its anchored y grows as the list scrolls down; row i's centre lies (i + ½) row steps below the
/// content's top. A position's scroll target centres its row in the viewport, kept between the
/// list's top and its last full view. The player's row is pinned to an edge once its centre has
/// left the viewport over that edge.
/// </summary>
public static class LeaderboardScroll
{
    public const float RowStep = 66f;

    public enum Edge { None, Top, Bottom }

    /// <summary>The centre of row <paramref name="index"/> in the content, from its top (negative, y up).</summary>
    public static float RowY(int index) => -(index + 0.5f) * RowStep;

    /// <summary>The scroll target of each of <paramref name="positions"/> list positions for a list of <paramref name="rows"/> rows.</summary>
    public static float[] Positions(int positions, int rows, float viewHeight)
    {
        var last = Math.Max(0f, rows * RowStep - viewHeight);
        return [.. Enumerable.Range(0, positions).Select(i => Math.Clamp(-RowY(i) - viewHeight / 2f, 0f, last))];
    }

    /// <summary>Where the player's row (centre <paramref name="rowY"/>) is pinned with the content at <paramref name="contentY"/>.</summary>
    public static Edge Pin(float contentY, float rowY, float viewHeight) =>
        contentY > -rowY ? Edge.Top : contentY < -viewHeight - rowY ? Edge.Bottom : Edge.None;

    public static float PinnedTop(RectTransform viewport) => viewport.AnchoredPosition.Y + viewport.SizeDelta.Y / 2f - RowStep / 2f;

    public static float PinnedBottom(RectTransform viewport) => viewport.AnchoredPosition.Y - viewport.SizeDelta.Y / 2f + RowStep / 2f;
}
