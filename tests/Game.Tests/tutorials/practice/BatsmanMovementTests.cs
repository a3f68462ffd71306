/*
 * Holds a scripted movement stick and checks where the batter walks, how the legs blend and what
 * the tutorial shows and reports. Each test builds its own DeliveryRigFixture, so positions,
 * guides and recorded events do not carry over. HoldMovement stores the stick before raising the
 * joystick-down event, and the rig reads it through MoveStick while Run or RunUntil advances the
 * host. Stick and world axes run opposite ways: stick (1, -1) walks towards -x and +z.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Tutorials.Practice;
using Xunit;

namespace Game.Tests.Tutorials.Practice;

public sealed class BatsmanMovementTests
{
    /// <summary>
    /// Eight seconds is far more than the walk needs at about one unit a second, so the rows
    /// measure the box edge and not the speed. Sideways rows expect z 0.45 too, the same front edge
    /// on which the third row stops.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -0.7f, 0.45f, 1f)]   // stick right walks to −x and no further
    [InlineData(-1f, 0f, 1f, 0.45f, -1f)]   // stick left walks to +x
    [InlineData(0f, 1f, 0f, 0.45f, 0f)]     // stick up walks to −z and stops on the box's front edge
    [InlineData(0f, -1f, 0f, 2f, 0f)]       // stick down walks back to z 2
    public void A_held_stick_walks_the_batter_to_the_edge_of_the_box_and_blends_the_legs(float dx, float dy, float x, float z, float blendX)
    {
        using var f = new DeliveryRigFixture();
        f.HoldMovement(new Vector2(dx, dy));
        f.Run(8f);

        Assert.Equal(x, f.Batter.Position.X, 3);
        Assert.Equal(z, f.Batter.Position.Z, 3);
        Assert.Equal(0f, f.Batter.Position.Y);
        Assert.Equal(blendX, f.Rig.Figure.GetFloat(TutorialBatsmanMovement.LowerBlendX), 2);
        // The vertical blend follows the position and not the stick: z 0.45 gives -0.225 and z 2
        // gives -1.
        Assert.Equal(z * -0.5f, f.Rig.Figure.GetFloat(TutorialBatsmanMovement.LowerBlendY), 3);

        f.ReleaseMovement();
        // Taken before the next step, so the exact comparison below rejects even one frame of
        // coasting.
        var at = f.Batter.Position;
        f.Run(0.5f);
        Assert.Equal(at, f.Batter.Position);
        Assert.Equal(0f, f.Rig.Figure.Speed);
        Assert.Equal(0f, f.Rig.Figure.GetFloat(TutorialBatsmanMovement.LowerBlendX));
    }

    [Fact]
    public void The_walk_goes_at_about_move_speed_times_the_stick_deflection()
    {
        using var f = new DeliveryRigFixture();
        // Starts clear of the box edges, so no clamp shortens the walk: 0.5 s at deflection 0.5
        // covers 0.25, from x 0.9 to 0.65.
        f.Batter.Position = new Vector3(0.9f, 0f, 1f);
        f.HoldMovement(new Vector2(0.5f, 0f));
        f.Run(0.5f);
        Assert.Equal(0.9f - 0.25f, f.Batter.Position.X, 0.01f);
    }

    [Fact]
    public void Reaching_the_stage_three_area_stops_the_batter_and_completes_the_stage_once()
    {
        using var f = new DeliveryRigFixture();
        f.StartStage(3);
        f.HoldMovement(new Vector2(1f, -1f));
        f.Game.Host.RunUntil(() => f.Recorder.Count(EventID.TUTORIAL_STAGE_COMPLETED) > 0, 600);
        var arrived = f.Batter.Position;
        f.Run(1f);

        Assert.Equal(arrived, f.Batter.Position); // the finger is still down, the batter stands
        Assert.True(f.Rig.Guides.bound3_1.Contains(arrived));
        Assert.Equal([null], f.Recorder.PayloadsOf(EventID.TUTORIAL_STAGE_COMPLETED));
        // The test raises no joystick-up itself, so the one found here comes from the arrival, and
        // it must precede the report.
        var ids = f.Recorder.Ids.Where(id => id is EventID.EVENT_ON_MOVEMENT_JOYSTICK_UP or EventID.TUTORIAL_STAGE_COMPLETED);
        Assert.Equal([EventID.EVENT_ON_MOVEMENT_JOYSTICK_UP, EventID.TUTORIAL_STAGE_COMPLETED], ids);

        // Arrival ended the hold, so walking again takes a new joystick-down; the later turn back
        // just changes MoveStick because that hold is still on.
        f.HoldMovement(new Vector2(-1f, 0f));
        f.Run(1.5f);
        Assert.False(f.Rig.Guides.bound3_1.Contains(f.Batter.Position));
        f.MoveStick = new Vector2(1f, 0f);
        f.Run(3f);
        Assert.True(f.Rig.Guides.bound3_1.Contains(f.Batter.Position));
        Assert.Equal(1, f.Recorder.Count(EventID.TUTORIAL_STAGE_COMPLETED));
    }

    /// <summary>The stage-four area reaches z 0.45 only on its border, where the walk box stops the batter.</summary>
    [Fact]
    public void The_stage_four_area_is_reached_on_the_front_edge_of_the_walk_box()
    {
        using var f = new DeliveryRigFixture();
        f.Batter.Position = new Vector3(-1f, 0f, 1.5f); // inside the stage-three area: it does not count in stage four
        f.StartStage(4);
        f.Run(0.5f);
        Assert.Equal(0, f.Recorder.Count(EventID.TUTORIAL_STAGE_COMPLETED));

        f.HoldMovement(new Vector2(-1f, 1f));
        Assert.True(f.Game.Host.RunUntil(() => f.Recorder.Count(EventID.TUTORIAL_STAGE_COMPLETED) > 0, 900));
        Assert.Equal(0.45f, f.Batter.Position.Z);
        Assert.True(f.Batter.Position.X >= 0.725f);
    }

    [Fact]
    public void The_stage_four_area_is_not_tested_in_stage_three()
    {
        using var f = new DeliveryRigFixture();
        f.StartStage(3);
        f.HoldMovement(new Vector2(-1f, 1f));
        f.Run(4f);
        // Proves the batter stands in the stage-four area, without which the zero count below
        // would mean nothing.
        Assert.True(f.Rig.Guides.bound3_2.Contains(f.Batter.Position));
        Assert.Equal(0, f.Recorder.Count(EventID.TUTORIAL_STAGE_COMPLETED));
    }

    [Fact]
    public void Guides_show_per_walking_stage_and_stage_five_returns_the_batter_to_the_origin_in_two_seconds()
    {
        using var f = new DeliveryRigFixture();
        var guides = f.Rig.Guides;
        var (area3, area4, arrow) = (guides.movementAids[0]!, guides.movementAids[1]!, guides.arrow!);

        f.StartStage(3);
        Assert.Equal((true, false, true), (area3.ActiveSelf, area4.ActiveSelf, arrow.ActiveSelf));
        Assert.Equal(guides.arrowPos3, arrow.Transform.LocalPosition);
        f.StartStage(4);
        Assert.Equal((false, true, true), (area3.ActiveSelf, area4.ActiveSelf, arrow.ActiveSelf));
        Assert.Equal(guides.arrowPos4, arrow.Transform.LocalPosition);

        // Placed off the origin so the return has a distance to cover: it is still under way at 1
        // s and done by 2.05 s.
        f.Batter.Position = new Vector3(0.9f, 0f, 0.45f);
        f.StartStage(5);
        Assert.Equal((false, false, false), (area3.ActiveSelf, area4.ActiveSelf, arrow.ActiveSelf));
        f.Run(1f);
        Assert.NotEqual(Vector3.Zero, f.Batter.Position);
        f.Run(1.05f);
        Assert.Equal(Vector3.Zero, f.Batter.Position);

        // Stage four lights its area and the arrow again, so stage fifteen has something to hide.
        f.StartStage(4);
        f.StartStage(15);
        Assert.Equal((false, false, false), (area3.ActiveSelf, area4.ActiveSelf, arrow.ActiveSelf));
    }

    [Fact]
    public void The_arrow_texture_flows_one_length_a_second()
    {
        using var f = new DeliveryRigFixture();
        f.StartStage(3);
        var renderer = f.Rig.Guides.arrow!.GetComponent<MeshRenderer>()!;
        var before = renderer.TextureOffset.Y;
        f.Run(0.25f);
        Assert.Equal(0.25f, renderer.TextureOffset.Y - before, 2);
        Assert.Equal(0f, renderer.TextureOffset.X);
    }
}
