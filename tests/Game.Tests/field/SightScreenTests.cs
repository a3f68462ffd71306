/*
 * Tests the chase text that a SightScreenController puts on the sight screen: its wording and font
 * size in each game mode, its place for a given stadium scale, and when it is hidden. A test opens
 * a MatchFlowFixture, sets the static ScoreTracker fields it needs, then creates the component
 * through Sight or StadiumBuilder. One host step lets the component run before its text, position
 * or active state is read.
 */
using System.Numerics;
using Engine;
using Game.Field;
using Game.Presentation.Stadium;

namespace Game.Tests.Field;

public sealed class SightScreenTests
{
    private static SightScreenController Sight(float stadiumScale = 1f)
    {
        var go = new GameObject("Sight Screen Text");
        go.AddComponent<TextMesh>().FontSize = 12f;
        var sight = go.AddComponent<SightScreenController>();
        sight.stadiumScale = stadiumScale;
        return sight;
    }

    [Fact]
    public void Single_player_shows_runs_needed_and_balls_left_in_its_own_font_size()
    {
        using var f = new MatchFlowFixture();
        (ScoreTracker.target, ScoreTracker.interimTeamRuns, ScoreTracker.maxOvers, ScoreTracker.interimOverallBallsCompleted) = (41, 5, 2, 3);
        // 41 to win less 5 scored leaves 36 runs; 2 overs are 12 balls, less 3 bowled leaves 9.
        var sight = Sight();
        f.Game.Host.Step();
        Assert.Equal("Need 36 runs\nin 9 balls", sight.SightText.Text);
        Assert.Equal(12f, sight.SightText.FontSize);
    }

    [Theory]
    [InlineData(true, "18 balls to go \n3 wickets remaining")]
    [InlineData(false, "18 balls to go \n3 wickets to get")]
    public void Online_shows_balls_and_wickets_for_the_local_side_at_font_size_eight(bool localBatting, string expected)
    {
        using var f = new MatchFlowFixture(online: true, localBatting: localBatting);
        (ScoreTracker.maxOvers, ScoreTracker.maxWickets) = (3, 3);
        var sight = Sight();
        f.Game.Host.Step();
        Assert.Equal(expected, sight.SightText.Text);
        Assert.Equal(SightScreenController.OnlineFontSize, sight.SightText.FontSize);
    }

    /// <summary>
    /// Scale 1.01 gives the same place as 1.5, so the place is picked from two fixed ones and not
    /// interpolated.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 2.18f, -24f)]
    [InlineData(1.5f, 0f, 3.15f, -36f)]
    [InlineData(1.01f, 0f, 3.15f, -36f)]
    public void The_stadium_scale_picks_the_place(float scale, float x, float y, float z)
    {
        using var f = new MatchFlowFixture();
        var sight = Sight(scale);
        f.Game.Host.Step();
        Assert.Equal(new Vector3(x, y, z), sight.Transform.LocalPosition);
    }

    [Fact]
    public void The_text_goes_away_five_seconds_after_the_start_even_unchanged()
    {
        using var f = new MatchFlowFixture();
        ScoreTracker.target = 20;
        var sight = Sight();
        f.Game.Host.Step();
        // The first step plus 4.9 s stays under the five seconds; the next 0.2 s crosses them.
        f.Game.Host.RunFor(4.9f);
        Assert.True(sight.SightText.IsVisible);
        f.Game.Host.RunFor(0.2f);
        Assert.False(sight.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_ground_with_no_chase_set_up_shows_no_text()
    {
        using var f = new MatchFlowFixture();
        // A target of zero counts as no chase, and the object is already inactive after the first
        // step.
        ScoreTracker.target = 0;
        var sight = Sight();
        f.Game.Host.Step();
        Assert.False(sight.GameObject.ActiveSelf);
    }

    [Fact]
    public void On_the_stadium_the_text_stands_on_the_batters_screen_facing_down_the_pitch()
    {
        using var f = new MatchFlowFixture();
        ScoreTracker.target = 20;
        StadiumBuilder.Build(9f);
        f.Game.Host.Step();
        var text = Engine.World.Current.FindObjectsOfType<SightScreenController>(false).Single().Transform;
        // Screens are found by name, so the lowest Z picks out the batter's one.
        var screen = Engine.World.Current.FindObjectsOfType<MeshRenderer>(false)
            .Where(r => r.GameObject.Name == "Sight Screen").Select(r => r.Transform).MinBy(t => t.Position.Z)!;
        Assert.InRange(text.Position.Z - screen.Position.Z, 0.1f, 0.5f);
        Assert.InRange(text.Position.Y, screen.Position.Y - screen.LossyScale.Y / 2f, screen.Position.Y + screen.LossyScale.Y / 2f);
        // A dot product above 0.999 allows a tilt of less than about 2.6 degrees from +Z.
        Assert.True(Vector3.Dot(text.Forward, Vector3.UnitZ) > 0.999f);
    }
}
