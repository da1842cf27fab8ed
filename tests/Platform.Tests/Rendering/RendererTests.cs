/*
 * Checks the draw commands that sprite, line and mesh renderers produce, and the rules for shared
 * and own materials. The drawing tests call Draw on a renderer with a fresh DrawList, without a
 * render system, and inspect the result. A line or mesh command does not hold its vertices: it
 * gives a start and a count into the list's common Points, and for lines also Widths. The material
 * test works through the renderer's properties alone.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Tests.Rendering;

public class RendererTests
{
    /// <summary>
    /// Its 200 x 100 size comes out as 2 x 1 world units in the bounds below.
    /// </summary>
    static readonly Sprite Square = new("square", null, new Vector2(200, 100), new Vector2(0.25f, 0.5f));

    [Fact]
    public void A_sprite_renderer_draws_at_its_placement_tinted_by_its_colour_and_material()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Gem");
        o.Transform.Position = new Vector3(3, 4, 0);
        o.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        o.Transform.LocalScale = new Vector3(2, 2, 1);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Square;
        r.Color = new Color(1, 0.5f, 1, 0.5f);
        r.FlipX = true;
        r.SharedMaterial = new Material("tinted") { Color = new Color(0.5f, 1, 1) };

        var list = new DrawList();
        r.Draw(list);
        var c = Assert.Single(list.Commands);
        // Renderer and material colours are multiplied channel by channel: red 1 x 0.5, green 0.5
        // x 1, blue 1 x 1. The renderer's alpha of 0.5 is kept.
        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.5f), c.Color);
        Assert.True(c.FlipX);
        // The pivot sits at the object's position; the sprite's x axis now points up, twice as long.
        AssertClose(new Vector2(3, 4), Vector2.Transform(Vector2.Zero, c.Transform));
        AssertClose(new Vector2(3, 6), Vector2.Transform(Vector2.UnitX, c.Transform));
        // Bounds: 2 x 1 units, pivot a quarter in from the left, turned and doubled.
        var bounds = r.Bounds;
        Assert.Equal(2f, bounds.Width, 3);
        Assert.Equal(4f, bounds.Height, 3);
        Assert.Equal(3f, bounds.X + bounds.Width / 2, 3);
        // The length along y is 4 and the pivot sits a quarter in, so the lower edge is 1 below
        // the object, at y = 3. FlipX travels as a flag and does not move the bounds.
        Assert.Equal(4f - 1f, bounds.Y, 3);
    }

    [Fact]
    public void Changing_a_renderers_own_material_leaves_the_shared_one_and_a_clones_material_alone()
    {
        var host = new HeadlessHost();
        var shared = host.World.Assets.Get<Material>(RenderAssets.OutlineMaterial)!;
        var o = new SceneObject("Obstacle");
        var r = o.AddComponent<SpriteRenderer>();
        r.SharedMaterial = shared;

        // Reading Material gives the renderer a copy of its own, so the write does not reach the
        // shared asset. The copy keeps the kind, and further reads return the same instance.
        r.Material.Color = Color.Red;
        Assert.Equal(Color.White, shared.Color);
        Assert.Equal(MaterialKind.Outline, r.Material.Kind);
        Assert.Same(r.Material, r.Material);

        // The clone must not share the original's own copy, or turning it black would change the
        // red one.
        var copy = host.World.Instantiate(o).GetComponent<SpriteRenderer>()!;
        copy.Material.Color = Color.Black;
        Assert.Equal(Color.Red, r.Material.Color);

        // Assigning a shared material again drops the renderer's own copy.
        r.SharedMaterial = shared;
        Assert.Same(shared, r.SharedMaterial);
    }

    [Fact]
    public void A_line_narrows_from_start_to_end_width_along_its_length_and_follows_its_object_in_local_space()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Line");
        o.Transform.Position = new Vector3(10, 0, 0);
        var line = o.AddComponent<LineRenderer>();
        line.StartWidth = 0.4f;
        line.EndWidth = 0f;
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(4, 0, 0)]);

        var list = new DrawList();
        line.Draw(list);
        var c = Assert.Single(list.Commands);
        Assert.Equal(DrawKind.Polyline, c.Kind);
        // The segments are 1 and 3 long, so the middle point is at 1/4 and its width is 0.4 x 0.75
        // = 0.3. Counting by points would give 0.2.
        Assert.Equal(3, c.VertexCount);
        // The second point is a quarter of the way along the line (not half of the points): a quarter of the way to the end width.
        Assert.Equal(0.3f, list.Widths[c.VertexStart + 1], 4);
        // Positions are taken as world coordinates by default, so the object's x of 10 is not
        // added.
        Assert.Equal(new Vector2(1, 0), list.Points[c.VertexStart + 1]);

        list.Clear();
        line.UseWorldSpace = false;
        line.Draw(list);
        Assert.Equal(new Vector2(11, 0), list.Points[list.Commands[0].VertexStart + 1]);

        line.PositionCount = 1;
        Assert.Equal(1, line.PositionCount);
        // Growing again must fill the new places with zero and not bring back the old (4, 0, 0).
        line.PositionCount = 3;
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
    }

    [Fact]
    public void A_ribbon_strip_becomes_triangles_in_its_materials_colour()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Arm");
        o.Transform.Position = new Vector3(0, 1, 0);
        var mesh = o.AddComponent<MeshRenderer>();
        mesh.SetStrip([new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0), new Vector2(1, 1), new Vector2(2, 0)]);
        mesh.Material.Color = new Color(0, 1, 1);

        var list = new DrawList();
        mesh.Draw(list);
        var c = Assert.Single(list.Commands);
        Assert.Equal(DrawKind.Triangles, c.Kind);
        // A strip of 5 points makes 5 - 2 = 3 triangles, written out as 9 separate vertices.
        Assert.Equal(9, c.VertexCount);
        Assert.Equal(new Color(0, 1, 1), c.Color);
        // The ninth vertex is the strip's last point (2, 0), raised by the object's y of 1.
        Assert.Equal(new Vector2(2, 1), list.Points[c.VertexStart + 8]);

        mesh.Clear();
        list.Clear();
        // A cleared mesh must add no command at all, not one with zero vertices.
        mesh.Draw(list);
        Assert.Empty(list.Commands);
    }

    static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
