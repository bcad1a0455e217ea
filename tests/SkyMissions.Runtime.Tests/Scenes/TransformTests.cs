/*
 * Checks the rotation conventions of transforms and how positions pass between parent and child.
 * The expected vectors assume that an unrotated object faces +Z.
 */
using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, since rotations leave small rounding errors that exact equality would
    /// reject.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // yaw right turns the nose to +X
    [InlineData(90, 0, 0, 0, -1, 0)]    // positive pitch puts the nose down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerAnglesTurnTheForwardAxis(float x, float y, float z, float fx, float fy, float fz)
    {
        var scene = SceneFixture.NewScene();
        var t = scene.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 5)]
    [InlineData(0, 270, 180)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        var back = EulerMath.FromEuler(EulerMath.ToEuler(q));
        // Compares the rotations, not the angles, because different triples can describe the same
        // turn, as 350 and -10 degrees do.
        Assert.True(EulerMath.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void ChildFollowsParentAndPointsConvertBothWays()
    {
        var scene = SceneFixture.NewScene();
        var parent = scene.CreateObject("p").Transform;
        var child = scene.CreateObject("c", "Untagged", parent).Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        child.LocalPosition = new Vector3(0, 0, 5);
        // The parent's yaw of 90 turns the child's local +Z into world +X, so 5 m ahead becomes 10
        // + 5 = 15.
        Near(new Vector3(15, 0, 0), child.Position);
        Near(new Vector3(0, 0, 5), parent.InverseTransformPoint(child.Position));
        Near(Vector3.UnitX, child.Forward);
        child.SetParent(null);
        // Detaching must keep the world position, so the local position has to change from (0, 0,
        // 5) to (15, 0, 0).
        Near(new Vector3(15, 0, 0), child.Position);
    }

    [Fact]
    public void LookAtFacesTheTarget()
    {
        var scene = SceneFixture.NewScene();
        var t = scene.CreateObject("t").Transform;
        t.LookAt(new Vector3(0, 10, 10));
        Near(Vector3.Normalize(new Vector3(0, 1, 1)), t.Forward);
        // The new object is a child of t, so putting t under it would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => t.SetParent(scene.CreateObject("k", "Untagged", t).Transform));
    }
}
