using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Tests.Hand;

/// <summary>
/// The bend tracker on an arm cut into pieces of 0.1 (or 0.2): the arm's end is a free probe object placed at exact
/// distances from the shoulder, so the piece count is known (a straight span of d gives ceil(d / 0.1) pieces).
/// </summary>
public class ManagerLightTests
{
    static HandRig Rig(float pieceLength, string children = "")
    {
        var rig = new HandRig(HandRig.LevelText(children, armSet: $$""", "Arm:WrappingRope": { "maxPieceLength": {{pieceLength}} }"""));
        var probe = new SceneObject("Probe");
        probe.Transform.SetParent(rig.Root.Transform, false);
        rig.Rope.backEnd = probe;
        rig.Rope.Enabled = false;
        rig.Rope.Enabled = true;
        return rig;
    }

    static Vector2 Shoulder(HandRig rig)
    {
        var p = rig.O("Hero/Shoulder").Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    static void Put(HandRig rig, Vector2 fromShoulder)
    {
        rig.Rope.backEnd!.Transform.Position = new Vector3(Shoulder(rig) + fromShoulder, 0f);
        rig.Host.Step();
    }

    static int Pieces(HandRig rig)
    {
        rig.World.FlushDestroyed();
        return rig.Rope.Transform.ChildCount;
    }

    [Fact]
    public void Past_seventy_pieces_the_arm_reddens_with_the_excess_and_past_a_hundred_it_is_cut_back()
    {
        var rig = Rig(0.1f);
        var normal = rig.ArmColor;
        Put(rig, new Vector2(7.05f, 0f));
        Assert.Equal(71, Pieces(rig));
        Assert.Equal(new Color(1f / 30f, 0f, 0f, 1f), rig.ArmColor);
        Put(rig, new Vector2(9.95f, 0f));
        Assert.Equal(100, Pieces(rig));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), rig.ArmColor);

        var before = new HashSet<SceneObject>();
        for (var i = 0; i < rig.Rope.Transform.ChildCount; i++)
            before.Add(rig.Rope.Transform.GetChild(i).SceneObject);
        Put(rig, new Vector2(10.05f, 0f));
        Assert.Equal(normal, rig.ArmColor);
        // Spanned straight again from the shoulder, out of the pieces it had: a cut-back makes no new objects.
        Assert.Equal(101, Pieces(rig));
        Assert.Equal(101, rig.Rope.PieceCount);
        Assert.Equal(Shoulder(rig), XY(rig.Rope.GetPiece(0).FrontWrapPoint.Position));
        Assert.Subset(before, Enumerable.Range(0, 100).Select(i => rig.Rope.GetPiece(i).SceneObject).ToHashSet());
    }

    // The arm as the game has it (one piece per span), its end circling a post lap after lap.
    [Fact]
    public void An_arm_wound_round_a_post_past_a_hundred_pieces_is_cut_back_to_the_bends_its_straight_line_needs()
    {
        var rig = Rig(0f, """
            , { "name": "Post", "template": "prefabs/obstacle_post", "position": [1.5, 0, 0] }
            , { "name": "Bomb", "template": "prefabs/trap_bomb", "position": [-4, 4, 0] }
            """);
        var post = rig.O("Post").GetComponent<SpriteRenderer>()!;
        var centre = XY(post.Transform.Position);
        var angle = 0f;
        rig.Rope.backEnd!.Transform.Position = new Vector3(centre + new Vector2(0.7f, 0f), 0f);
        rig.Host.Step();
        var most = 0;
        for (var frame = 0; frame < 60 * 20 && Pieces(rig) >= most - 50; frame++)
        {
            most = Math.Max(most, Pieces(rig));
            if (rig.Rope.Solver!.BendCount > 0)
                Assert.Equal(RenderAssets.OutlineMaterial, post.SharedMaterial?.Name);
            angle += MathF.Tau / 60f;
            rig.Rope.backEnd.Transform.Position = new Vector3(centre + 0.7f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), 0f);
            rig.Host.Step();
        }

        // Grown to the limit, cut back in the frame the next wrap took it past.
        Assert.InRange(most, 95, 100);
        var solver = rig.Rope.Solver!;
        Assert.InRange(solver.BendCount, 0, 2);
        Assert.Equal(solver.BendCount + 1, Pieces(rig));
        Assert.Equal(rig.Hand.mautay, rig.ArmColor);
        Assert.Equal(ManagerLight.StartLimit, rig.Light.Limit);
        // The outline went with the bends it hung on; the arm's next wrap of the post puts it back.
        Assert.Equal(0, rig.Light.OutlinedCount);
        Assert.Equal(RenderAssets.NormalMaterial, post.SharedMaterial?.Name);
        for (var i = 0; i < rig.Rope.PieceCount; i++)
        {
            var piece = rig.Rope.GetPiece(i);
            Assert.Equal(solver.GetPoint(i), XY(piece.FrontWrapPoint.Position));
            Assert.Equal(solver.GetPoint(i + 1), XY(piece.BackWrapPoint.Position));
        }

        // The arm as cut back is still tested for traps along its whole length.
        var middle = (solver.GetPoint(0) + solver.GetPoint(1)) / 2;
        rig.O("Bomb").Transform.Position = new Vector3(middle, 0f);
        rig.Host.Step();
        Assert.True(rig.Level.BlockLv, "a bomb on the cut-back arm should lose the level");
    }

    static Vector2 XY(Vector3 p) => new(p.X, p.Y);

    [Fact]
    public void Growing_by_two_pieces_in_one_frame_records_only_the_last_one()
    {
        var rig = Rig(0.1f);
        Put(rig, new Vector2(1f, 0f));
        var recorded = rig.Light.piceSave.Count;
        Put(rig, new Vector2(1.2f, 0f));
        Assert.Equal(12, Pieces(rig));
        Assert.Equal(recorded + 1, rig.Light.piceSave.Count);
        Assert.Same(rig.Rope.Transform.GetChild(11).SceneObject.GetComponent<Platform.Rope.RopePiece>(), rig.Light.piceSave[^1]);
    }

    [Fact]
    public void Dropping_back_under_the_limit_restores_the_colour_only_after_a_tint()
    {
        var rig = Rig(0.1f);
        Put(rig, new Vector2(7.5f, 0f));
        Put(rig, new Vector2(6f, 0f));
        Assert.Equal(rig.Hand.mautay, rig.ArmColor);

        var hover = new Color(0f, 1f, 1f, 1f);
        rig.Hand.meshHand!.Material.Color = hover;
        Put(rig, new Vector2(5f, 0f));
        Assert.Equal(hover, rig.ArmColor);
    }

    // A box just above the far end of the arm; moving the end up just past its lower right corner wraps it there,
    // the last piece (shorter than a piece length) starting at that bend.
    const string BoxAtTheEnd = """, { "name": "Box", "template": "prefabs/obstacle_box", "position": [5.5, -1.6, 0] }""";

    [Theory]
    [InlineData(0.1f, 130)]
    [InlineData(0.2f, 70)]
    public void A_new_obstacle_wrapped_in_the_red_zone_raises_the_limit_and_unwrapping_it_lowers_it_again(float pieceLength, int raised)
    {
        var rig = Rig(pieceLength, BoxAtTheEnd);
        var box = rig.O("Box").GetComponent<SpriteRenderer>()!;
        // The box's centre lies 7 right of and 0.68 above the shoulder.
        Assert.Equal(new Vector2(7f, 0.68f), new Vector2(box.Transform.Position.X, box.Transform.Position.Y) - Shoulder(rig), new Vec2Near());
        Put(rig, new Vector2(1f, -0.1f));
        Put(rig, new Vector2(7.55f, -0.1f));
        Put(rig, new Vector2(7.6f, 0.2f));
        Assert.Equal(1, rig.Rope.Solver!.BendCount);
        Assert.Equal(raised, rig.Light.Limit);
        Assert.Equal(RenderAssets.OutlineMaterial, box.SharedMaterial?.Name);
        Assert.Equal(1, rig.Light.OutlinedCount);

        Put(rig, new Vector2(7.55f, -0.1f));
        rig.Host.Step();
        Assert.Equal(0, rig.Rope.Solver.BendCount);
        Assert.Equal(ManagerLight.StartLimit, rig.Light.Limit);
        Assert.Equal(RenderAssets.NormalMaterial, box.SharedMaterial?.Name);
        Assert.Equal(0, rig.Light.OutlinedCount);
    }

    [Fact]
    public void Grabbing_destroys_every_piece_so_outlines_come_off_and_the_limit_falls()
    {
        var rig = new HandRig(HandRig.LevelText("""
            , { "name": "target", "template": "prefabs/target_gem", "position": [0.6, 1.8, 0] }
            , { "name": "Bar", "template": "prefabs/obstacle_bar", "position": [0, -0.5, 0] }
            """));
        var bar = rig.O("Bar").GetComponent<SpriteRenderer>()!;
        rig.Drag(new Vector2(1.7f, -1.0f), new Vector2(1.8f, 0.3f), new Vector2(0.6f, 1.8f));
        Assert.Equal(RenderAssets.OutlineMaterial, bar.SharedMaterial?.Name);
        rig.Release();
        Assert.True(rig.Host.RunUntil(() => rig.Hand.move, 1f));
        rig.World.FlushDestroyed();
        Assert.Equal(RenderAssets.NormalMaterial, bar.SharedMaterial?.Name);
        Assert.Equal(ManagerLight.StartLimit, rig.Light.Limit);
    }

    sealed class Vec2Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
