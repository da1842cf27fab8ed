/*
 * Checks distance and fixed joints between a static post and dynamic bodies: anchors that
 * coincide, reconnecting, switching off and on, and chaining at run time. Scenes mostly come from
 * `Physics2DRig`; a joint is added to the post's object, given its connected body, and judged by
 * where the bodies are after some frames. Several tests rely on the joint measuring its distance
 * when it connects, so where a body is at that moment decides what the later assertions expect.
 */
using System.Numerics;
using Zorvane.Platform.Physics;

namespace Zorvane.Platform.Tests.Physics;

public class JointTests
{
    /// <summary>
    /// Rejects NaN as well as both infinities, in either coordinate.
    /// </summary>
    static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    [Theory]
    // The hanging body starts on the anchor (a measured distance of 0).
    [InlineData(0f, 0f, true, 0f)]
    // A distance of 0 asked for pulls the body onto the anchor.
    [InlineData(1f, 0f, false, 0f)]
    [InlineData(0f, -1f, false, 0f)]
    // Anchors that meet through the anchor offset.
    [InlineData(0.5f, 0f, true, 0.5f)]
    public void Distance_joint_with_meeting_anchors_stays_finite(float bodyX, float bodyY, bool auto, float anchorX)
    {
        var rig = new Physics2DRig();
        // Radius 0 leaves the post without a collider, so it cannot push the weight away when the
        // two share a position.
        var post = rig.Body("post", Vector2.Zero, RigidbodyType2D.Static, 0);
        var weight = rig.Body("weight", new Vector2(bodyX, bodyY), RigidbodyType2D.Dynamic);
        var joint = post.SceneObject.AddComponent<DistanceJoint2D>();
        joint.ConnectedBody = weight;
        joint.AutoConfigureDistance = auto;
        joint.Distance = 0;
        joint.Anchor = new Vector2(anchorX, 0);

        // The position is checked after each step, so a failure names the step where it first
        // stopped being finite instead of only showing a bad end state.
        for (var i = 0; i < 300; i++)
        {
            rig.Steps(1);
            Assert.True(Finite(weight.Position), $"step {i}: {weight.Position}");
        }
        // It hangs at (about) the anchor, held against gravity.
        Assert.InRange(Vector2.Distance(weight.Position, new Vector2(anchorX, 0)), 0f, 0.05f);
    }

    [Fact]
    public void Fixed_joint_with_coincident_bodies_holds_without_nan()
    {
        var rig = new Physics2DRig();
        var post = rig.Body("post", Vector2.Zero, RigidbodyType2D.Static, 0);
        var weight = rig.Body("weight", Vector2.Zero, RigidbodyType2D.Dynamic);
        // Both bodies are at the origin, so the joint has a zero offset to hold; gravity still
        // pulls on the weight, and 120 steps may move it by no more than 0.01.
        post.SceneObject.AddComponent<FixedJoint2D>().ConnectedBody = weight;
        rig.Steps(120);
        Assert.True(Finite(weight.Position));
        Assert.InRange(weight.Position.Length(), 0f, 0.01f);
    }

    [Fact]
    public void Reconnecting_moves_the_joint_to_the_new_body_at_its_own_distance()
    {
        var rig = new Physics2DRig();
        var post = rig.Body("post", Vector2.Zero, RigidbodyType2D.Static, 0);
        var first = rig.Body("first", new Vector2(2, 0), RigidbodyType2D.Dynamic);
        var second = rig.Body("second", new Vector2(0, -3), RigidbodyType2D.Dynamic);
        var joint = post.SceneObject.AddComponent<DistanceJoint2D>();
        Assert.Same(post, joint.AttachedRigidbody);
        joint.ConnectedBody = first;
        // Without gravity `first` rests at 2 units, and the still unconnected `second` stays at
        // (0, -3). Had it been falling during these steps, the distance measured on reconnecting
        // would not be 3.
        rig.Physics.Gravity = Vector2.Zero;
        rig.Steps(30);
        Assert.Equal(2f, joint.Distance, 3);
        Assert.True(joint.IsConnected);

        rig.Physics.Gravity = new Vector2(0, -9.81f);
        joint.ConnectedBody = second;
        rig.Steps(60);

        // The joint now holds the second body at the 3 units it had when connected; the first falls freely.
        Assert.Equal(3f, joint.Distance, 3);
        Assert.Equal(3f, Vector2.Distance(second.Position, Vector2.Zero), 2);
        // A joint still holding `first` at 2 units from the origin could not let it below y = -2,
        // so passing -3 shows it was released.
        Assert.True(first.Position.Y < -3f, $"first at {first.Position}");
    }

    [Fact]
    public void Disabling_frees_the_body_and_enabling_holds_it_again()
    {
        var rig = new Physics2DRig();
        var post = rig.Body("post", Vector2.Zero, RigidbodyType2D.Static, 0);
        var weight = rig.Body("weight", new Vector2(0, -1), RigidbodyType2D.Dynamic);
        var joint = post.SceneObject.AddComponent<DistanceJoint2D>();
        joint.ConnectedBody = weight;
        rig.Steps(30);
        Assert.Equal(1f, Vector2.Distance(weight.Position, Vector2.Zero), 2);

        joint.Enabled = false;
        rig.Steps(20);
        Assert.False(joint.IsConnected);
        // The weight started straight below the post and falls along x = 0, so its distance from
        // the post is simply `-fallen.Y`.
        var fallen = weight.Position;
        Assert.True(fallen.Y < -1.4f, $"weight at {fallen}");

        // Switched on again the distance is measured anew: it holds the body where it is now.
        joint.Enabled = true;
        // The speed gained in the fall is removed before the next step, so the joint is tested on
        // holding the weight and not on stopping it.
        weight.Velocity = Vector2.Zero;
        rig.Steps(30);
        Assert.True(joint.IsConnected);
        Assert.Equal(-fallen.Y, joint.Distance, 2);
        Assert.Equal(-fallen.Y, Vector2.Distance(weight.Position, Vector2.Zero), 2);
    }

    [Fact]
    public void A_rope_of_static_points_can_be_chained_and_unchained_at_run_time()
    {
        // The joint rope's pattern: each point is a static body whose joints first reach the swinging body,
        // then the next point; popping a point gives the joint back to the body.
        var rig = new Physics2DRig();
        var weight = rig.Body("weight", new Vector2(3, 0), RigidbodyType2D.Dynamic);
        var first = new Zorvane.Platform.Core.SceneObject("RopeElem");
        var dj = first.AddComponent<DistanceJoint2D>();
        // No body was added by hand: adding the joint brought one along. It is made static so that
        // the rope point stays in place instead of falling.
        first.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Static;
        dj.ConnectedBody = weight;
        rig.Steps(10);

        var hook = new Zorvane.Platform.Core.SceneObject("RopeElem");
        hook.Transform.Position = new Vector3(1, 1, 0);
        var hookJoint = hook.AddComponent<DistanceJoint2D>();
        var hookBody = hook.GetComponent<Rigidbody2D>()!;
        hookBody.BodyType = RigidbodyType2D.Static;
        hookJoint.ConnectedBody = weight;
        // The old point lets go of the weight once the hook holds it. Its new fixed joint is
        // connected to the weight and then straight on to the hook with no step between, so a
        // joint must stand being redirected before it has ever been simulated.
        dj.Enabled = false;
        var fj = first.AddComponent<FixedJoint2D>();
        fj.ConnectedBody = weight;
        dj.ConnectedBody = hookBody;
        fj.ConnectedBody = hookBody;
        rig.Steps(60);
        Assert.True(Finite(weight.Position));
        Assert.Equal(hookJoint.Distance, Vector2.Distance(weight.Position, new Vector2(1, 1)), 2);

        // The hook goes while `dj` still names its body, and `dj` is enabled before it is given
        // the weight again. No step runs until the connection is restored.
        hook.Destroy();
        fj.Destroy();
        dj.Enabled = true;
        dj.ConnectedBody = weight;
        rig.Steps(60);
        Assert.True(Finite(weight.Position));
        Assert.Equal(dj.Distance, Vector2.Distance(weight.Position, Vector2.Zero), 2);
    }
}
