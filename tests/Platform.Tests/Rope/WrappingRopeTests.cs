/*
 * Checks the pieces and the mesh that WrappingRope produces, using a fixed obstacle list in place
 * of physics colliders. Scene hands that list to the RopeSystem and builds an arm at the origin
 * with a wrist at (4, -2). MoveWrist moves the wrist a little per frame and steps the host, so
 * that the rope can follow the path round the box. The tests then compare the rope's own piece
 * list with the arm's children, and track which piece objects are kept, set aside or destroyed.
 */
using System.Numerics;
using Xunit;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Rope;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Tests.Rope;

public class WrappingRopeTests
{
    [TemplateComponent]
    private sealed class DestroyProbe : Component
    {
        public bool Destroyed { get; private set; }

        protected internal override void OnDestroy() => Destroyed = true;
    }

    /// <summary>An arm from the origin to a wrist, a box obstacle whose collider object sits under its sprite object.</summary>
    private sealed class Scene
    {
        public Scene(float maxPieceLength = 0.5f)
        {
            Host = new HeadlessHost();
            var obstacles = new RopeObstacleList();
            // The source has to be in place before the arm is activated further down, because
            // activation already builds the rope. The owner given to the box is what later shows
            // up as AttachedObject at a bend.
            Host.World.RequireSystem(static _ => new RopeSystem()).ObstacleSource = _ => obstacles;
            var sprite = new SceneObject("Post");
            Collider = new SceneObject("Collider");
            Collider.Transform.SetParent(sprite.Transform);
            obstacles.AddBox(new Vector2(2, 0), new Vector2(1), owner: Collider);

            Wrist = new SceneObject("Wrist");
            Wrist.Transform.Position = new Vector3(4, -2, 0);
            Arm = new SceneObject("Arm");
            Arm.SetActive(false);
            Mesh = Arm.AddComponent<MeshRenderer>();
            Rope = Arm.AddComponent<WrappingRope>();
            Rope.backEnd = Wrist;
            Rope.maxPieceLength = maxPieceLength;
            Arm.SetActive(true);
        }

        public HeadlessHost Host { get; }

        public SceneObject Arm { get; }

        public WrappingRope Rope { get; }

        public MeshRenderer Mesh { get; }

        public SceneObject Wrist { get; }

        public SceneObject Collider { get; }

        public void MoveWrist(float x, float y, int frames = 30)
        {
            var from = Wrist.Transform.Position;
            for (int i = 1; i <= frames; i++)
            {
                // The wrist is set directly, without physics. The last turn has a factor of 1 and
                // so lands on the goal.
                Wrist.Transform.Position = Vector3.Lerp(from, new Vector3(x, y, 0), (float)i / frames);
                Host.Step();
            }
        }

        public RopePiece Child(int i) => Arm.Transform.GetChild(i).SceneObject.GetComponent<RopePiece>()!;

        public void AssertPiecesJoinUp()
        {
            // Counting the children as well shows that pieces the rope no longer uses do not stay
            // under the arm.
            Assert.Equal(Rope.PieceCount, Arm.Transform.ChildCount);
            Assert.Equal(Vector3.Zero, Child(0).FrontWrapPoint.Position);
            Assert.Null(Child(0).FrontWrapPoint.AttachedObject);
            for (int i = 0; i + 1 < Rope.PieceCount; i++)
            {
                Assert.Same(Rope.GetPiece(i), Child(i));
                // Neighbouring pieces must share the position and the attached object at their
                // joint, so a bend appears both as the back of one piece and as the front of the
                // next.
                Assert.Equal(Child(i).BackWrapPoint.Position, Child(i + 1).FrontWrapPoint.Position);
                Assert.Same(Child(i).BackWrapPoint.AttachedObject, Child(i + 1).FrontWrapPoint.AttachedObject);
            }

            var last = Child(Rope.PieceCount - 1).BackWrapPoint;
            Assert.Same(Wrist, last.AttachedObject);
            Assert.Equal(Wrist.Transform.Position, last.Position);
        }
    }

    [Fact]
    public void Pieces_are_the_rope_children_from_the_shoulder_to_the_wrist_attached_at_bends()
    {
        var scene = new Scene();
        // No frame has run yet, so these pieces come from activating the arm.
        Assert.True(scene.Rope.PieceCount > 1, "a straight arm of 4.5 units in pieces of 0.5");
        scene.AssertPiecesJoinUp();

        scene.MoveWrist(4, 2);

        scene.AssertPiecesJoinUp();
        Assert.True(scene.Rope.Solver!.BendCount > 0);
        int bends = 0;
        for (int i = 0; i < scene.Rope.PieceCount; i++)
        {
            var front = scene.Child(i).FrontWrapPoint.AttachedObject;
            Assert.True(front == null || front == scene.Collider);
            // Only fronts are counted. A bend is the front of one piece and the back of another,
            // so counting both ends would double it.
            bends += front == scene.Collider ? 1 : 0;
        }

        Assert.Equal(scene.Rope.Solver.BendCount, bends);

        Assert.True(scene.Mesh.UseWorldSpace);
        Assert.Equal(scene.Rope.Ribbon.Length, scene.Mesh.VertexCount);
        // A ribbon with two vertices for each rope point would have 2 * (BendCount + 2), which is
        // 8 for two bends. A larger number means that extra points were put in at the bends.
        Assert.True(scene.Mesh.VertexCount > 2 * (scene.Rope.Solver.BendCount + 2), "every bend is rounded");
    }

    [Fact]
    public void Pieces_are_reused_while_the_arm_moves_and_a_bend_piece_goes_with_its_bend()
    {
        var scene = new Scene();
        scene.MoveWrist(4, 2);
        var before = Enumerable.Range(0, scene.Rope.PieceCount).Select(scene.Child).ToHashSet();
        // The shoulder and the splits have no attached object, so the first piece with one at its
        // front starts at the first bend.
        int bendPiece = Enumerable.Range(0, scene.Rope.PieceCount).First(i => scene.Child(i).FrontWrapPoint.AttachedObject != null);
        var probe = scene.Child(bendPiece).SceneObject.AddComponent<DestroyProbe>();

        // The last span grows from about 2.92 to 2.97, measured from the bare corner (2.5, -0.5).
        // That is six pieces of 0.5 either way, so no new piece should appear.
        scene.MoveWrist(4.1f, 2, frames: 5);
        Assert.Subset(before, Enumerable.Range(0, scene.Rope.PieceCount).Select(scene.Child).ToHashSet());
        Assert.False(probe.Destroyed);

        // Swinging back below the box releases the bends. The piece that began at the first one is
        // destroyed, unlike surplus pieces of a straight arm, which are set aside for reuse.
        scene.MoveWrist(4, -2);
        Assert.True(probe.Destroyed, "the piece at the released bend is destroyed");
        Assert.Equal(0, scene.Rope.Solver!.BendCount);
        scene.AssertPiecesJoinUp();
    }

    [Fact]
    public void Pieces_no_longer_needed_leave_the_rope_shrunk_to_a_point_and_come_back_when_it_grows()
    {
        var scene = new Scene();
        scene.MoveWrist(0, -4);
        var long_ = Enumerable.Range(0, scene.Rope.PieceCount).Select(scene.Child).ToList();

        // The arm shrinks from 4 units to 1, or from 8 pieces to 2, with no bend involved.
        scene.MoveWrist(0, -1);

        var left = long_.Where(p => p.Transform.Parent != scene.Arm.Transform).ToList();
        Assert.NotEmpty(left);
        Assert.All(left, p => Assert.Equal(p.FrontWrapPoint.Position, p.BackWrapPoint.Position));
        Assert.All(left, p => Assert.False(p.SceneObject.ActiveInHierarchy));
        scene.AssertPiecesJoinUp();

        scene.MoveWrist(0, -4);
        // Compared as sets: the same piece objects must come back, though their order along the
        // rope may differ.
        Assert.Equal(long_.ToHashSet(), Enumerable.Range(0, scene.Rope.PieceCount).Select(scene.Child).ToHashSet());
    }

    [Fact]
    public void Pieces_destroyed_from_outside_and_the_rope_switched_back_on_rebuild_from_the_shoulder()
    {
        var scene = new Scene();
        scene.MoveWrist(4, 2);
        // Counting down keeps the remaining indices valid even if Destroy takes a child out of the
        // list at once.
        for (int i = scene.Arm.Transform.ChildCount - 1; i >= 0; i--)
        {
            scene.Arm.Transform.GetChild(i).SceneObject.Destroy();
        }

        scene.Arm.SetActive(false);
        scene.Host.Step();
        Assert.Equal(0, scene.Arm.Transform.ChildCount);

        // The wrist moves while the arm is off, so the rope sees no sweep. The straight line to
        // (4, -2) misses the box, so a bend after the restart could only be left over from before.
        scene.Wrist.Transform.Position = new Vector3(4, -2, 0);
        scene.Arm.SetActive(true);
        scene.Host.Step();

        Assert.Equal(0, scene.Rope.Solver!.BendCount);
        scene.AssertPiecesJoinUp();
    }

    [Fact]
    public void Cutting_back_to_two_children_and_switching_off_and_on_keeps_them_and_rebuilds_to_the_wrist()
    {
        var scene = new Scene(maxPieceLength: 0.2f);
        scene.MoveWrist(4, 0.6f);
        var first = scene.Child(0);
        var second = scene.Child(1);

        // Only the component is switched off here; the arm object stays active and keeps its
        // children.
        scene.Rope.Enabled = false;
        first.BackWrapPoint.AttachedObject = scene.Wrist;
        for (int i = scene.Arm.Transform.ChildCount - 1; i >= 2; i--)
        {
            scene.Arm.Transform.GetChild(i).SceneObject.Destroy();
        }

        scene.Rope.Enabled = true;

        // Checked before a frame runs: enabling the rope must take the two remaining children back
        // in their order instead of making new ones.
        Assert.Same(first, scene.Rope.GetPiece(0));
        Assert.Same(second, scene.Rope.GetPiece(1));
        // The rest of the arm is rebuilt by this step. The line to (4, 0.6) is at y = 0.3 where x
        // = 2, inside the box, so the rope has to find bends without a sweep.
        scene.Host.Step();
        scene.AssertPiecesJoinUp();
        Assert.True(scene.Rope.Solver!.BendCount > 0, "the line from the shoulder to the wrist crosses the box and wraps it again");
    }
}
