/*
 * Runs WrappingRope against live colliders and checks which of them the arm may wrap. Scene builds
 * a post, a hand with a rigidbody and an arm whose rope ends at a wrist under that hand. The tests
 * drag the hand with DriveHand, which steps the host frame by frame, and then read the bends and
 * pieces. The post covers x from 1.5 to 2.5 and y from -0.5 to 0.5, so moving the hand at x = 4
 * between y = -2 and y = 2 sweeps the arm across it.
 */
using System.Numerics;
using Xunit;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rope;

namespace Zorvane.Platform.Tests.Rope;

/// <summary>The rope component as the game sets it up: no obstacle source, colliders of the physics world.</summary>
public class WrappingRopePhysicsTests
{
    private const int Obstacle = 11;
    private const int Other = 12;

    private sealed class Scene
    {
        public Scene(int postLayer)
        {
            Host = new HeadlessHost();
            var sprite = new SceneObject("Post");
            var collider = new SceneObject("Collider") { Layer = postLayer };
            collider.Transform.SetParent(sprite.Transform);
            collider.Transform.Position = new Vector3(2, 0, 0);
            Post = collider.AddComponent<BoxCollider>();
            Post.Size = Vector2.One;

            // The hand is on the obstacle layer and carries a box of it: neither may be wrapped.
            Hand = new SceneObject("Hand") { Layer = Obstacle };
            Hand.Transform.Position = new Vector3(4, -2, 0);
            Body = Hand.AddComponent<Rigidbody>();
            Hand.AddComponent<CircleCollider>().Radius = 0.2f;
            var carried = new SceneObject("target") { Layer = Obstacle };
            carried.Transform.SetParent(Hand.Transform, worldPositionStays: false);
            carried.Transform.LocalPosition = new Vector3(-0.5f, 0.5f, 0);
            carried.AddComponent<BoxCollider>().Size = new Vector2(0.3f, 0.3f);
            Wrist = new SceneObject("Wrist");
            Wrist.Transform.SetParent(Hand.Transform, worldPositionStays: false);

            Arm = new SceneObject("Arm");
            // The arm stays inactive while the rope is configured, so that it becomes active with
            // its wrist, mask and piece length already in place.
            Arm.SetActive(false);
            Rope = Arm.AddComponent<WrappingRope>();
            Rope.backEnd = Wrist;
            Rope.layerMask = LayerMask.Of(Obstacle);
            Rope.maxPieceLength = 0.5f;
            Arm.SetActive(true);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public BoxCollider Post { get; }

        public SceneObject Hand { get; }

        public Rigidbody Body { get; }

        public SceneObject Wrist { get; }

        public SceneObject Arm { get; }

        public WrappingRope Rope { get; }

        /// <summary>Drags the hand by its velocity, as the game does, to arrive at the goal after the given frames.</summary>
        public void DriveHand(float x, float y, int frames = 40)
        {
            for (int i = frames; i > 0; i--)
            {
                var p = Hand.Transform.Position;
                // The velocity is worked out again each frame from the distance and frames left,
                // so an error in one frame is made up in the next. Going from y = -2 to 2 in 40
                // frames takes 0.1 per step.
                Body.Velocity = (new Vector3(x, y, 0) - p) / (i * GameTime.FixedStep);
                Host.Step();
            }

            // Without this the hand would keep its last velocity and drift off during later steps.
            Body.Velocity = Vector3.Zero;
        }

        public IEnumerable<SceneObject?> FrontObjects() =>
            Enumerable.Range(0, Rope.PieceCount).Select(i => Rope.GetPiece(i).FrontWrapPoint.AttachedObject);
    }

    [Theory]
    [InlineData(Obstacle, 2)]
    [InlineData(Other, 0)]
    public void The_arm_wraps_the_colliders_of_its_mask_and_never_its_own_hand(int postLayer, int bends)
    {
        var scene = new Scene(postLayer);

        scene.DriveHand(4, 2);

        Assert.Equal(4f, scene.Hand.Transform.Position.Y + 2, 2);
        // The straight line to (4, 2) passes over the post, at y = 0.75 where x = 1.5. The two
        // bends are there because the arm came from below and caught both bottom corners.
        Assert.Equal(bends, scene.Rope.Solver!.BendCount);
        Assert.Equal(bends, scene.FrontObjects().Count(o => o == scene.Post.SceneObject));
        // A front is null at the shoulder and at plain splits. An entry for the hand or its
        // carried box would mean that the rope had wrapped its own end.
        Assert.All(scene.FrontObjects(), o => Assert.True(o == null || o == scene.Post.SceneObject));
        var last = scene.Rope.GetPiece(scene.Rope.PieceCount - 1).BackWrapPoint;
        Assert.Same(scene.Wrist, last.AttachedObject);
        Assert.Equal(scene.Wrist.Transform.Position, last.Position);
    }

    [Fact]
    public void A_switched_off_obstacle_lets_go_and_the_mask_can_change_while_the_rope_runs()
    {
        var scene = new Scene(Obstacle);
        scene.DriveHand(4, 2);
        Assert.Equal(2, scene.Rope.Solver!.BendCount);

        scene.Post.Enabled = false;
        scene.Host.Step();
        Assert.Equal(0, scene.Rope.Solver.BendCount);

        // Swept down across the post from above, the arm wraps its top corners only while the post is in its mask.
        scene.Post.Enabled = true;
        scene.Rope.layerMask = LayerMask.Of(Other);
        scene.DriveHand(4, -2);
        Assert.Equal(0, scene.Rope.Solver.BendCount);

        // The hand goes back up before the mask changes, so the post becomes an obstacle while the
        // arm is clear of it. The sweep down then has a side to wrap from.
        scene.DriveHand(4, 2);
        scene.Rope.layerMask = LayerMask.Of(Obstacle);
        scene.DriveHand(4, -2);
        Assert.Equal(2, scene.Rope.Solver.BendCount);
        Assert.All(Enumerable.Range(0, 2), i => Assert.True(scene.Rope.Solver.GetBend(i).Position.Y > 0.5f));
    }
}
