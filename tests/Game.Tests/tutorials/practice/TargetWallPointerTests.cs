using System.Numerics;
using Engine;
using Game.Tests.Core;
using Game.Tutorials.Practice;
using Xunit;

namespace Game.Tests.Tutorials.Practice;

public sealed class TargetWallPointerTests : IDisposable
{
    private readonly HeadlessHost _host = CoreHosts.New(out _);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 1f, 10f, 0)]     // ahead, in the picture
    [InlineData(-30f, 1f, 5f, -1)]   // ahead but far out to the left
    [InlineData(30f, 1f, 5f, 1)]     // far out to the right
    [InlineData(-3f, 1f, -10f, -1)]  // behind, over the left shoulder
    [InlineData(3f, 1f, -10f, 1)]    // behind, over the right shoulder
    public void A_target_out_of_the_picture_is_pointed_to_on_the_side_to_turn_to(float x, float y, float z, int side)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Transform.Position = new Vector3(0f, 1f, 0f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 10f));
        Assert.Equal(side, TargetWallPointer.SideOf(camera, new Vector3(x, y, z)));
    }
}
