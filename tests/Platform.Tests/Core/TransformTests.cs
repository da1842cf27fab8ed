using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;

namespace Zorvane.Platform.Tests.Core;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static TheoryData<float[], float, float[], float[]> Chains => new()
    {
        // parent position, parent z rotation, parent scale, world point
        { [0, 0, 0], 0, [1, 1, 1], [3, 4, 0] },
        { [2, -1, 0], 90, [1, 1, 1], [3, 4, 0] },
        { [2, -1, 0], 30, [2, 0.5f, 1], [-1, 7, 0] },
        { [1, 1, 0], 180, [1, -1, 1], [0.5f, 0.25f, 0] },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void World_and_local_points_round_trip(float[] pos, float rot, float[] scale, float[] point)
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(pos[0], pos[1], pos[2]);
        parent.LocalEulerAngles = new Vector3(0, 0, rot);
        parent.LocalScale = new Vector3(scale[0], scale[1], scale[2]);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, false);
        var world = new Vector3(point[0], point[1], point[2]);
        child.Position = world;
        Near(world, child.Position);
        Near(world, parent.TransformPoint(parent.InverseTransformPoint(world)));
    }

    [Fact]
    public void Reparenting_keeps_or_drops_the_world_placement()
    {
        _ = new HeadlessHost();
        var a = new SceneObject("a").Transform;
        a.LocalPosition = new Vector3(5, 0, 0);
        a.LocalEulerAngles = new Vector3(0, 0, 90);
        var c = new SceneObject("c").Transform;
        c.LocalPosition = new Vector3(1, 2, 0);

        c.SetParent(a, worldPositionStays: true);
        Near(new Vector3(1, 2, 0), c.Position);
        Assert.Equal(0, c.EulerAngles.Z, 3);

        var d = new SceneObject("d").Transform;
        d.LocalPosition = new Vector3(1, 0, 0);
        d.SetParent(a, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), d.LocalPosition);
        Near(new Vector3(5, 1, 0), d.Position);
        Assert.Equal(90, d.EulerAngles.Z, 3);
    }

    [Fact]
    public void A_zero_scale_axis_flattens_that_axis_without_NaNs()
    {
        _ = new HeadlessHost();
        var p = new SceneObject("p").Transform;
        p.LocalScale = new Vector3(1, -1, 0);
        p.LocalPosition = new Vector3(0, 1, 0);
        var c = new SceneObject("c").Transform;
        c.SetParent(p, false);
        c.Position = new Vector3(2, 3, 7);
        Assert.False(float.IsNaN(c.LocalPosition.X + c.LocalPosition.Y + c.LocalPosition.Z));
        Near(new Vector3(2, 3, 0), c.Position);
        Near(new Vector3(2, -2, 0), c.LocalPosition);

        var keep = new SceneObject("k").Transform;
        keep.LocalPosition = new Vector3(4, 4, 0);
        keep.SetParent(p, worldPositionStays: true);
        Assert.False(float.IsNaN(keep.LocalScale.Z));
        Near(new Vector3(4, 4, 0), keep.Position);
    }

    [Fact]
    public void Euler_angles_turn_about_z_for_the_plane()
    {
        _ = new HeadlessHost();
        var t = new SceneObject().Transform;
        t.LocalEulerAngles = new Vector3(0, 0, -30);
        Assert.Equal(330, t.LocalEulerAngles.Z, 3);
        Near(new Vector3(MathF.Cos(-MathF.PI / 6), MathF.Sin(-MathF.PI / 6), 0), t.Right);
    }
}
