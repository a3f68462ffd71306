/*
 * Checks the scrolling of the league list, first as plain arithmetic and then in a running menu.
 * The arithmetic decides at which edge a pinned copy of the player's row appears and which offset
 * centres each row. Content y grows as the list moves on to lower rows, while RowY is negative
 * below the top. The menu test must fill the player cache before it activates the menu, because
 * with no server the rows come from there.
 */
using System.Numerics;
using Engine;
using Game.App;

namespace Game.Tests.Metagame.Leagues;

public class LeaderboardScrollTests
{
    private const float View = LeagueScreenTemplates.MenuViewHeight;

    public static TheoryData<string, float, int, LeaderboardScroll.Edge> Pins => new()
    {
        // case, content y, own row's list position, where the pinned copy goes
        { "row in view", 0f, 3, LeaderboardScroll.Edge.None },
        { "row below the bottom edge", 0f, 12, LeaderboardScroll.Edge.Bottom },
        { "row scrolled up past the top edge", 400f, 2, LeaderboardScroll.Edge.Top },
        { "row back in view further down", 500f, 12, LeaderboardScroll.Edge.None },
    };

    [Theory, MemberData(nameof(Pins))]
    public void OwnRowIsPinnedToTheEdgeItLeftBy(string name, float contentY, int index, LeaderboardScroll.Edge edge) =>
        Assert.True(edge == LeaderboardScroll.Pin(contentY, LeaderboardScroll.RowY(index), View), name);

    [Fact]
    public void ScrollTargetsCentreTheRowWithinTheList()
    {
        // Positions fills a fixed set of slots, more than the 17 rows, so slot 19 has no row of
        // its own and rests at the end of the list: 17 row steps less the view height.
        var targets = LeaderboardScroll.Positions(LeaderBoardMenu.ListPositions, 17, View);
        Assert.Equal(0f, targets[0]);
        // Row 10 can be centred exactly, at its depth less half the view. Row 0 would need a
        // negative offset, so its target stops at 0.
        Assert.Equal(-LeaderboardScroll.RowY(10) - View / 2f, targets[10]);
        Assert.Equal(17 * LeaderboardScroll.RowStep - View, targets[19]);
        // Five rows fit inside the view, so no slot may scroll the list.
        Assert.All(LeaderboardScroll.Positions(LeaderBoardMenu.ListPositions, 5, View), t => Assert.Equal(0f, t));
    }

    /// <summary>
    /// Seventeen rows, the player's 16th: the list glides to the player's row in 5 s, pinning a copy
    /// to the bottom edge until the row comes into view; the wheel and a drag then scroll it.
    /// </summary>
    [Fact]
    public void FullListGlidesToTheOwnRowAndScrollsByWheelAndDrag()
    {
        using var host = new GameHost();
        var cache = new GameObject("PlayerData").AddComponent<Vexaline.VexaDataCache>();
        host.Host.Step();
        cache.seasonInfo = SeasonInfo.From(new ProtoSeasonInfo { CurrentPlayerLeague = 1, CurrentWeek = 1 });
        var mine = LeagueRows.Wire(30, 40);
        // The 14 top rows and the 3 around the player share no rank, so merging gives 17 rows,
        // with the player at index 14 + 1 = 15 despite being ranked 30th.
        var reply = LeagueRows.Reply(mine, 100, [.. Enumerable.Range(1, 14).Select(r => LeagueRows.Wire(r, 1000 - r * 10))]);
        reply.ArroundMeRank = [LeagueRows.Wire(29, 45), mine, LeagueRows.Wire(31, 30)];
        cache.AssignLeaderboardInfo(reply);
        var canvas = UiFactory.CreateCanvas("Canvas", 0);
        var root = new GameObject("LeaderBoard");
        // The root stays inactive while the template fills it, so the menu first becomes active
        // with its parts in place.
        root.SetActive(false);
        root.Transform.SetParent(canvas.Transform, false);
        LeagueScreenTemplates.BuildMenu(root);
        root.SetActive(true);
        var menu = root.GetComponent<LeaderBoardMenu>()!;
        var content = menu.scrollRect!.Content!;
        var pinned = menu.myLeaderboardEntryPrefab!.GameObject;

        // No server: the fallback fills the list from the container after 5 s, and it shows 1 s later.
        host.Host.RunFor(LeaderBoardMenu.FallbackDelay + LeaderBoardMenu.RevealDelay + 0.3f);
        Assert.Equal((17, 15), (menu.shownRows.Count, menu.myIndex));
        Assert.True(pinned.ActiveSelf && menu.scrollBlocker!.ActiveSelf);
        // About 0.3 s into the glide the content has left 0 but not reached its target, so the
        // copy is still pinned and the blocker still holds off input.
        Assert.True(content.AnchoredPosition.Y > 0f && content.AnchoredPosition.Y < menu.scrollPositions[15]);

        // A full glide time on top of the 0.3 s already run passes the end, so the content must
        // rest exactly on the target.
        host.Host.RunFor(LeaderBoardMenu.ScrollToOwnSeconds);
        Assert.Equal(menu.scrollPositions[15], content.AnchoredPosition.Y);
        Assert.False(pinned.ActiveSelf || menu.scrollBlocker!.ActiveSelf);

        var list = new Vector2(640, 250);
        // The pointer has to be over the list before the wheel turns. Scrolling by 10 lowers the
        // content y, which takes the player's row out of view and brings the pinned copy back.
        host.Host.PointerMove(list.X, list.Y);
        host.Host.World.Input.AddScroll(10);
        host.Host.Step(2);
        var wheeled = content.AnchoredPosition.Y;
        Assert.True(wheeled < menu.scrollPositions[15] && pinned.ActiveSelf, $"the wheel left the list at {wheeled}");

        host.Host.Drag(list, list + new Vector2(0, 300));
        host.Host.Step();
        Assert.True(content.AnchoredPosition.Y > wheeled + 100f && !pinned.ActiveSelf, $"the drag left the list at {content.AnchoredPosition.Y}");
    }
}
