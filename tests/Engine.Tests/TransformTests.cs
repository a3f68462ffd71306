/*
 * Checks how world placement follows from local values through a chain of parents, and how cameras
 * turn world points into screen points and back. Tests that need scene objects make a host first,
 * build a small hierarchy and read its world values, in places both before and after a change
 * higher up, so that a value kept from the first read would show. The rotation helpers are tested
 * on bare values without a host.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// The tolerance is a distance, so it bounds the three components together; for Euler angles it
    /// is in degrees.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPlacementComposesThroughParents()
    {
        using var host = Hosts.New();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, false);
        // The parent's scale makes this (0, 0, 2), its turn makes that (2, 0, 0), and its position
        // then gives (12, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // +90 about Y turns forward (+Z) into right (+X).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(0, 90, 0), child.Transform.EulerAngles);
    }

    [Fact]
    public void WorldValuesReadBeforeAChangeAboveFollowIt()
    {
        using var host = Hosts.New();
        var root = new GameObject("root").Transform;
        var middle = new GameObject("middle").Transform;
        middle.SetParent(root, false);
        var leaf = new GameObject("leaf").Transform;
        leaf.SetParent(middle, false);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(0, 0, 1), leaf.Position);
        Near(Vector3.UnitZ, leaf.Forward);
        Near(Vector3.One, leaf.LossyScale);

        root.Rotation = MathX.Euler(0, 90, 0);
        Near(Vector3.UnitX, leaf.Forward);
        // The middle's scale and the root's turn now meet in the leaf: (0, 0, 1) becomes (0, 0,
        // 3), then (3, 0, 0).
        middle.LocalScale = new Vector3(3, 3, 3);
        Near(new Vector3(3, 3, 3), leaf.LossyScale);
        Near(new Vector3(3, 0, 0), leaf.Position);

        leaf.SetParent(root, worldPositionStays: true);
        // The middle is no longer above the leaf, so a write to it must leave the leaf as it was.
        middle.LocalRotation = Quaternion.Identity;
        Near(Vector3.UnitX, leaf.Forward);
        Near(new Vector3(3, 3, 3), leaf.LossyScale);
    }

    [Fact]
    public void RewritingTheSameLocalValuesKeepsTheWorldValuesTrue()
    {
        using var host = Hosts.New();
        var root = new GameObject("root").Transform;
        var leaf = new GameObject("leaf").Transform;
        leaf.SetParent(root, false);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(0, 0, 1), leaf.Position);

        // The same values again, then a change above: the leaf still follows.
        leaf.LocalPosition = new Vector3(0, 0, 1);
        leaf.LocalRotation = Quaternion.Identity;
        leaf.LocalScale = Vector3.One;
        root.LocalPosition = new Vector3(5, 0, 0);
        // Comes between the root's move and the read: an unchanged local value must not hide that
        // the world position is out of date.
        leaf.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(5, 0, 1), leaf.Position);

        // A value equal in value but not in bits (the sign of a zero) is still written.
        leaf.LocalPosition = new Vector3(-0f, 0, 1);
        // -0f equals 0f in an ordinary comparison, so only the sign shows that the write went
        // through.
        Assert.True(float.IsNegative(leaf.LocalPosition.X));
        Near(new Vector3(5, 0, 1), leaf.Position);
    }

    [Fact]
    public void AnUnnormalizedRotationWrittenAgainAfterAnotherIsAppliedAgain()
    {
        using var host = Hosts.New();
        var joint = new GameObject("joint").Transform;
        // Its length is about 0.707; brought to length 1 it is a 90 degree turn about Y.
        var given = new Quaternion(0f, 0.5f, 0f, 0.5f);
        joint.LocalRotation = given;
        var placed = joint.LocalRotation;
        Assert.Equal(1f, placed.Length(), 5);

        joint.LocalRotation = Quaternion.Identity;
        // The same raw value as before, but the joint has held another rotation since, so this
        // write must not be skipped as a repeat.
        joint.LocalRotation = given;
        Assert.Equal(placed, joint.LocalRotation);
        joint.Rotation = Quaternion.Identity;
        joint.LocalRotation = given;
        Assert.Equal(placed, joint.Rotation);
    }

    [Fact]
    public void ALookMemoAnswersAsLookRotationForEveryChangeOfDirectionOrUp()
    {
        var memo = new LookRotationMemo();
        // Order matters, since one memo answers them in turn: a repeat, a tiny change of
        // direction, a change of up alone, a zero that differs only in sign, and a zero direction.
        var asks = new (Vector3 Forward, Vector3 Up)[]
        {
            (new(1, 0, 1), Vector3.UnitY), (new(1, 0, 1), Vector3.UnitY), (new(1, 0, 1.0001f), Vector3.UnitY),
            (new(1, 0, 1.0001f), Vector3.UnitX), (new(0f, 1, 0), Vector3.UnitY), (new(-0f, 1, 0), Vector3.UnitY), (Vector3.Zero, Vector3.UnitY),
        };

        foreach (var (forward, up) in asks)
            Assert.True(MathX.SameBits(MathX.LookRotation(forward, up), memo.Of(forward, up)), $"{forward} up {up}");
    }

    [Fact]
    public void ReparentingKeepsWorldPlacementOnlyWhenAsked()
    {
        using var host = Hosts.New();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(5, 1, 0);
        var kept = new GameObject("kept");
        kept.Transform.Position = new Vector3(1, 1, 1);
        var moved = new GameObject("moved");
        moved.Transform.Position = new Vector3(1, 1, 1);

        // The kept object's local position becomes (-4, 0, 1) to hold its place; the moved one
        // keeps (1, 1, 1) as its local position and so lands at (6, 2, 1).
        kept.Transform.SetParent(parent.Transform, worldPositionStays: true);
        moved.Transform.SetParent(parent.Transform, worldPositionStays: false);

        Near(new Vector3(1, 1, 1), kept.Transform.Position);
        Near(new Vector3(6, 2, 1), moved.Transform.Position);
        Assert.Equal(2, parent.Transform.ChildCount);
    }

    [Theory]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(20, 135, 300)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        // Angles are compared as numbers, not as rotations: 300 must come back as 300, though -60
        // is the same turn.
        var back = MathX.ToEuler(MathX.Euler(x, y, z));
        Near(new Vector3(x, y, z), back);
    }
}

public class CameraTests
{
    [Fact]
    public void ProjectsAndUnprojectsScreenPoints()
    {
        using var host = Hosts.New();
        var cam = new GameObject("cam").AddComponent<Camera>();
        // The camera faces +Z, so (0, 1, 0) lies on its axis 10 units ahead: the middle of a
        // 1920×1080 screen, with the depth in Z.
        cam.Transform.Position = new Vector3(0, 1, -10);

        var centre = cam.WorldToScreenPoint(new Vector3(0, 1, 0));
        Assert.Equal(960f, centre.X, 2);
        Assert.Equal(540f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 2, 0)) is { X: > 960f, Y: > 540f });

        var ray = cam.ScreenPointToRay(new System.Numerics.Vector2(1500, 300));
        // Dividing by the direction's Z stops the point 10 units further along Z, however the ray
        // slants.
        var hit = ray.GetPoint(10f / ray.Direction.Z);
        var back = cam.WorldToScreenPoint(hit);
        Assert.Equal(1500f, back.X, 1);
        Assert.Equal(300f, back.Y, 1);
    }

    [Fact]
    public void TheMainCameraIsTheEnabledTaggedOneFirstInSceneOrder()
    {
        using var host = Hosts.New();
        new GameObject("plain").AddComponent<Camera>();
        Assert.Null(Camera.Main);
        var first = Tagged("first");
        var second = Tagged("second");
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // Enabled again after the second: still the first in scene order.
        first.Enabled = true;
        Assert.Same(first, Camera.Main);

        EngineObject.Destroy(first.GameObject);
        host.Step();
        Assert.Same(second, Camera.Main);
        // Switching the object off counts at once, without a step.
        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    private static Camera Tagged(string name) => new GameObject(name) { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
}
