/*
 * Checks when RopeDJ adds a hook at an obstacle and when it drops one, by stepping a headless host
 * and reading the rope's point count, hook positions and line. Rig builds a body and a rope whose
 * fixed end lies at the origin, and its MoveBody places the body and then steps, so the rope has
 * reacted by the time a test looks. A point count of 1 means no hook, as the fixed end is itself a
 * point. OnArc and BendDegrees supply the path and the measured angle, and the last test replaces
 * the led body with one that falls.
 */
using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Tests.Hand;

/// <summary>
/// The joint rope hooking round posts and letting go. The swinging body is kinematic and led along an arc, so
/// every run meets the posts at the same moments; the rope only reads where the body is.
/// </summary>
public class RopeDJTests
{
    const int PostLayer = 11;
    const int BodyLayer = 14;

    sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public readonly Rigidbody2D Body;
        public readonly RopeDJ Rope;

        public Rig(Vector2 body, float thickness = 0f, float tolerance = 1f, float bodyRadius = 0.2f, LayerMask? mask = null)
        {
            var b = new SceneObject("Ball") { Layer = BodyLayer };
            b.Transform.Position = new Vector3(body, 0f);
            Body = b.AddComponent<Rigidbody2D>();
            Body.BodyType = RigidbodyType2D.Kinematic;
            b.AddComponent<CircleCollider2D>().Radius = bodyRadius;
            var r = new SceneObject("Chain");
            r.AddComponent<LineRenderer>();
            Rope = r.AddComponent<RopeDJ>();
            Rope.connectedObject = Body;
            Rope.collisionMask = mask ?? LayerMask.Of(PostLayer);
            Rope.thickness = thickness;
            Rope.collisionTolerance = tolerance;
            Host.Step();
        }

        public CircleCollider2D Post(Vector2 at, float radius = 0.3f)
        {
            var o = new SceneObject("Post") { Layer = PostLayer };
            o.Transform.Position = new Vector3(at, 0f);
            var c = o.AddComponent<CircleCollider2D>();
            c.Radius = radius;
            return c;
        }

        public void MoveBody(Vector2 to)
        {
            Body.Position = to;
            Host.Step();
        }

        public Vector2 Last => Rope.PointAt(Rope.PointCount - 1);
    }

    static Vector2 OnArc(float degrees, float radius = 4f) =>
        radius * new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>
    /// Turn between the stretch into the hook and the stretch out of it: 0 when the three points
    /// lie in line, 90 at a right angle. The hook must differ from both other points, as a zero
    /// vector normalizes to NaN.
    /// </summary>
    static float BendDegrees(Vector2 prev, Vector2 hook, Vector2 body)
    {
        var a = Vector2.Normalize(hook - prev);
        var b = Vector2.Normalize(body - hook);
        // Rounding can take the dot product of two unit vectors just past 1, where Acos gives NaN,
        // hence the clamp.
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;
    }

    [Fact]
    public void A_body_swung_round_a_post_hooks_once_and_lets_go_within_about_26_degrees_of_straight()
    {
        var rig = new Rig(OnArc(-30f));
        // The post's centre is 2 below the anchor and its radius 0.3, so the straight line first
        // touches it about 8.6 degrees (asin of 0.3 / 2) before straight down, near -81 degrees.
        rig.Post(new Vector2(0f, -2f));
        var hooks = 0;
        for (var deg = -30f; deg >= -150f; deg -= 1f)
        {
            var before = rig.Rope.PointCount;
            rig.MoveBody(OnArc(deg));
            hooks += Math.Max(0, rig.Rope.PointCount - before);
            Assert.True(rig.Rope.PointCount >= before, $"let go at {deg} on the way out");
        }
        Assert.Equal(1, hooks);
        Assert.Equal(2, rig.Rope.PointCount);
        var hook = rig.Last;
        Assert.InRange(Vector2.Distance(hook, new Vector2(0f, -2f)), 0.29f, 0.31f);

        // Back the other way it holds on while the anchor cannot see the body past the post, then lets go.
        var letGoAt = float.NaN;
        // NaN stands for still holding. If the hook never lets go, the range check below fails,
        // because NaN compares as lower than 0.
        for (var deg = -150f; deg <= -30f && float.IsNaN(letGoAt); deg += 1f)
        {
            rig.MoveBody(OnArc(deg));
            if (rig.Rope.PointCount == 1)
                letGoAt = BendDegrees(Vector2.Zero, hook, OnArc(deg));
        }
        // 25.84 degrees is the angle whose cosine is 0.9. The bound is an upper one, since the
        // post can block the view and delay the release to a smaller bend.
        Assert.InRange(letGoAt, 0f, 25.85f);
    }

    [Fact]
    public void With_the_post_gone_the_hook_lets_go_at_the_first_bend_under_about_26_degrees()
    {
        var rig = new Rig(OnArc(-30f));
        var post = rig.Post(new Vector2(0f, -2f));
        for (var deg = -30f; deg >= -150f; deg -= 1f)
            rig.MoveBody(OnArc(deg));
        var hook = rig.Last;
        post.Enabled = false;
        var bends = new List<float>();
        for (var deg = -150f; deg <= -30f && rig.Rope.PointCount == 2; deg += 0.5f)
        {
            // Noted before the move, so the last entry is the bend at which the hook went and the
            // one before it the last bend that held.
            bends.Add(BendDegrees(Vector2.Zero, hook, OnArc(deg)));
            rig.MoveBody(OnArc(deg));
        }
        Assert.Equal(1, rig.Rope.PointCount);
        // Half a degree on the arc turns the far stretch by about one degree, as hook and body are
        // about 2 apart on a radius of 4, so the window has to be wider than one degree.
        Assert.InRange(bends[^1], 24.5f, 25.85f);
        Assert.True(bends[^2] > 25.84f, $"held on at a bend of {bends[^2]}");
    }

    [Fact]
    public void A_thick_rope_hooks_its_radius_off_the_post()
    {
        var rig = new Rig(OnArc(-30f), thickness: 0.2f);
        rig.Post(new Vector2(0f, -2f));
        for (var deg = -30f; deg >= -120f && rig.Rope.PointCount == 1; deg -= 1f)
            rig.MoveBody(OnArc(deg));
        Assert.Equal(2, rig.Rope.PointCount);
        // Post radius 0.3 plus thickness 0.2 gives 0.5: thickness acts as a radius, not as a full
        // width.
        Assert.Equal(0.5f, Vector2.Distance(rig.Last, new Vector2(0f, -2f)), 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void The_bodys_own_collider_neither_blocks_nor_catches_the_hook(float thickness)
    {
        // The tolerance is short enough for every cast to reach into the body's own circle, which is on the mask.
        var rig = new Rig(new Vector2(3f, 0f), thickness, tolerance: 0.05f, bodyRadius: 0.4f,
            mask: LayerMask.Of(PostLayer) | LayerMask.Of(BodyLayer));
        rig.Host.RunFrames(5);
        Assert.Equal(1, rig.Rope.PointCount);

        rig.Post(new Vector2(1.5f, 0.1f));
        rig.Host.RunFrames(2);
        Assert.Equal(2, rig.Rope.PointCount);
        Assert.True(Vector2.Distance(rig.Last, rig.Body.Position) > 0.5f, $"hooked on the body at {rig.Last}");
        Assert.InRange(Vector2.Distance(rig.Last, new Vector2(1.5f, 0.1f)), 0.29f, 0.3f + thickness + 0.01f);
    }

    [Fact]
    public void Two_pegs_are_hooked_one_after_the_other_and_a_jump_back_lets_go_of_one_per_step()
    {
        var rig = new Rig(new Vector2(9f, 3f));
        rig.Post(new Vector2(3f, 0.2f));
        rig.Post(new Vector2(6f, 0.35f));
        // Going down, the line meets the nearer peg at a y of about 1.5, and the stretch from that
        // hook meets the farther one at about 0.8, so the two hooks come in separate steps.
        for (var y = 3f; y >= -1f && rig.Rope.PointCount < 3; y -= 0.05f)
        {
            var before = rig.Rope.PointCount;
            rig.MoveBody(new Vector2(9f, y));
            Assert.InRange(rig.Rope.PointCount, before, before + 1);
        }
        Assert.Equal(3, rig.Rope.PointCount);

        // From here the rope is nearly straight through both hooks and both could go; they go one step apart.
        rig.Body.Position = new Vector2(12f, 2.4f);
        // Counted after each step following a single jump: 3 falls to 2 and then to 1, where it
        // stays because the fixed end isn't a hook.
        var counts = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            rig.Host.Step();
            counts.Add(rig.Rope.PointCount);
        }
        Assert.Equal([2, 1, 1], counts);
    }

    /// <summary>
    /// A margin of tolerance plus thickness at both ends makes the shortest testable stretch 2 * (1
    /// + 0) = 2 or 2 * (1 + 0.2) = 2.4; 1.99 and 2.39 lie just under. Length 0 puts the body on the
    /// anchor, where there is no direction to cast in.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0f, 1.99f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.2f, 1.5f)]
    [InlineData(0.2f, 2.39f)]
    public void A_stretch_too_short_to_test_is_never_blocked(float thickness, float length)
    {
        // Shorter than both tolerances (and radii), nothing is left to cast: a post across it is not hooked.
        var rig = new Rig(new Vector2(length, 0f), thickness);
        rig.Post(new Vector2(length / 2f, 0f), 0.1f);
        rig.Host.RunFrames(5);
        Assert.Equal(1, rig.Rope.PointCount);
        var line = rig.Rope.GetComponent<LineRenderer>()!;
        Assert.Equal(2, line.PositionCount);
        for (var i = 0; i < line.PositionCount; i++)
            Assert.True(float.IsFinite(line.GetPosition(i).X) && float.IsFinite(line.GetPosition(i).Y));
    }

    [Fact]
    public void The_line_runs_from_the_fixed_end_through_every_hook_to_the_body_and_the_points_are_named()
    {
        var rig = new Rig(new Vector2(8f, 3f));
        rig.Post(new Vector2(3f, 0.1f));
        rig.MoveBody(new Vector2(8f, 0f));
        var line = rig.Rope.GetComponent<LineRenderer>()!;
        Assert.Equal(3, line.PositionCount);
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        Assert.Equal(new Vector3(rig.Last, 0f), line.GetPosition(1));
        Assert.Equal(new Vector3(8f, 0f, 0f), line.GetPosition(2));
        var elements = rig.Rope.Transform;
        // One child for the fixed end and one for the hook; the body's end is a line position
        // without an element, hence 3 against 2.
        Assert.Equal(2, elements.ChildCount);
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal(RopeDJ.ElementName, elements.GetChild(i).Name));
    }

    [Fact]
    public void A_real_weight_swinging_under_gravity_wraps_a_peg_and_stays_on_its_chain()
    {
        var host = new HeadlessHost();
        var ball = new SceneObject("Ball") { Layer = BodyLayer };
        ball.Transform.Position = new Vector3(3f, 0f, 0f);
        var body = ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var peg = new SceneObject("Peg") { Layer = PostLayer };
        peg.Transform.Position = new Vector3(0.2f, -1.5f, 0f);
        peg.AddComponent<CircleCollider2D>().Radius = 0.15f;
        var rope = new SceneObject("Chain").AddComponent<RopeDJ>();
        rope.connectedObject = body;
        rope.collisionMask = LayerMask.Of(PostLayer);
        // At 0.3 a stretch longer than 0.6 is tested. A tolerance of 1 would need more than 2, and
        // only about 1.5 is left below the peg.
        rope.collisionTolerance = 0.3f;
        var most = 0;
        for (var i = 0; i < 180; i++)
        {
            host.Step();
            most = Math.Max(most, rope.PointCount);
            Assert.True(float.IsFinite(body.Position.X) && float.IsFinite(body.Position.Y));
        }
        Assert.True(most >= 2, "the weight never wrapped the peg");
        // Held by the chain: never farther from the anchor than the chain's length.
        Assert.True(body.Position.Length() < 3.05f, $"the weight left its chain: {body.Position}");
    }
}
