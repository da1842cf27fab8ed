using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;

namespace Zorvane.Platform.Tests.Physics;

public class CircleSweepTests
{
    public enum Obstacle
    {
        Box,
        Circle,
    }

    // A circle of radius 0.25 swept from the origin along +x for 10 units; where its centre is at contact.
    [Theory]
    [InlineData(Obstacle.Box, 3f, 0f, 0f, 2.25f, 0f)]
    [InlineData(Obstacle.Box, 3f, 0.3f, 0f, 2.25f, 0f)]
    // Passing the box's corner (2.5, -0.2): the circle meets the corner, 0.2 below its path.
    [InlineData(Obstacle.Box, 3f, -0.7f, 0f, 2.35f, 0f)]
    [InlineData(Obstacle.Circle, 3f, 0f, 0f, 2.25f, 0f)]
    [InlineData(Obstacle.Circle, 3f, 0.5f, 0f, 2.440983f, 0f)]
    // Turned 45 degrees the box meets the circle with a corner; turned 30, with a face.
    [InlineData(Obstacle.Box, 3f, 0f, 45f, 2.042893f, 0f)]
    [InlineData(Obstacle.Box, 3f, 0f, 30f, 2.133975f, 0f)]
    public void Circle_sweep_reports_the_centre_at_contact(Obstacle kind, float x, float y, float angle, float cx, float cy)
    {
        var rig = new Physics2DRig();
        Collider2D target = kind == Obstacle.Box
            ? rig.Box("box", new Vector2(x, y), Vector2.One, angle)
            : rig.Circle("circle", new Vector2(x, y), 0.5f);
        var hits = new List<RaycastHit2D>();

        Assert.Equal(1, rig.Physics.CircleCastAll(Vector2.Zero, 0.25f, Vector2.UnitX, 10f, LayerMask.Everything, hits));

        var hit = hits[0];
        Assert.Same(target, hit.Collider);
        Assert.Equal(cx, hit.Centroid.X, 1e-3f);
        Assert.Equal(cy, hit.Centroid.Y, 1e-3f);
        Assert.Equal(cx, hit.Distance, 1e-3f);
        Assert.Equal(cx / 10f, hit.Fraction, 1e-4f);
        // The contact lies on the obstacle's surface, one radius from the centre, along the normal.
        Assert.Equal(0.25f, Vector2.Distance(hit.Centroid, hit.Point), 1e-3f);
        Assert.Equal(Vector2.Normalize(hit.Centroid - hit.Point).X, hit.Normal.X, 1e-3f);
        Assert.Equal(Vector2.Normalize(hit.Centroid - hit.Point).Y, hit.Normal.Y, 1e-3f);
    }

    [Fact]
    public void Sweeps_and_rays_return_all_hits_nearest_first_with_touching_starts_at_zero()
    {
        var rig = new Physics2DRig();
        var far = rig.Box("far", new Vector2(6, 0), Vector2.One);
        var mid = rig.Circle("mid", new Vector2(4, 0.3f), 0.5f);
        var near = rig.Box("near", new Vector2(2, -0.5f), new Vector2(0.5f, 0.6f), 15f);
        var start = rig.Circle("start", new Vector2(-0.2f, 0), 0.1f);
        rig.Box("other layer", new Vector2(5, 0), Vector2.One, layer: 5);
        rig.Box("beside", new Vector2(3, 2), Vector2.One);
        var hits = new List<RaycastHit2D>();
        var mask = LayerMask.Everything.Value & ~(1u << 5);

        rig.Physics.CircleCastAll(Vector2.Zero, 0.25f, Vector2.UnitX, 10f, new LayerMask(mask), hits);
        Assert.Equal([start, near, mid, far], hits.Select(h => h.Collider));
        Assert.Equal(0f, hits[0].Distance);
        Assert.True(hits.Zip(hits.Skip(1)).All(p => p.First.Distance <= p.Second.Distance));

        // A thin ray misses the start circle (behind it) and the near box (below its path).
        rig.Physics.RaycastAll(Vector2.Zero, new Vector2(3, 0), 10f, new LayerMask(mask), hits);
        Assert.Equal([mid, far], hits.Select(h => h.Collider));
        Assert.Equal(4f - MathF.Sqrt(0.25f - 0.09f), hits[0].Distance, 1e-3f);

        // A ray from inside a collider reports it at 0, then the rest.
        rig.Physics.RaycastAll(new Vector2(4, 0.3f), Vector2.UnitX, 10f, new LayerMask(mask), hits);
        Assert.Equal([mid, far], hits.Select(h => h.Collider));
        Assert.Equal(0f, hits[0].Distance);

        Assert.Equal(0, rig.Physics.CircleCastAll(Vector2.Zero, 0.25f, Vector2.UnitX, -1f, LayerMask.Everything, hits));
        Assert.Equal(0, rig.Physics.RaycastAll(Vector2.Zero, Vector2.Zero, 5f, LayerMask.Everything, hits));
    }

    [Fact]
    public void Casts_follow_colliders_moved_since_the_last_step()
    {
        var rig = new Physics2DRig();
        var box = rig.Box("box", new Vector2(3, 0), Vector2.One);
        rig.Steps(1);
        box.Transform.Position = new Vector3(5, 0, 0);
        var hits = new List<RaycastHit2D>();
        rig.Physics.CircleCastAll(Vector2.Zero, 0.25f, Vector2.UnitX, 10f, LayerMask.Everything, hits);
        Assert.Equal(4.25f, Assert.Single(hits).Centroid.X, 1e-3f);
        box.Enabled = false;
        Assert.Equal(0, rig.Physics.CircleCastAll(Vector2.Zero, 0.25f, Vector2.UnitX, 10f, LayerMask.Everything, hits));
    }
}
