/*
 * Checks how sprites and materials get from content files into a world. The SvgHeader tests feed
 * in-memory streams straight to the reader and look at the size and pivot it returns, or at the
 * reason it gives for refusing. Two other tests write files through TestContent, build a host on
 * them and read the results back through the world's assets and the host's log. A sprite that
 * fails to load still comes back as an object with LoadError set, while a material that fails
 * comes back as null.
 */
using System.Numerics;
using System.Text;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Tests.Rendering;

public class SpriteAssetTests
{
    const string Svg = "http://www.w3.org/2000/svg";

    /// <summary>
    /// Sizes come out in units of 1/96 inch: 1in gives 96 and 48pt gives 48 * 96 / 72 = 64. A
    /// missing side follows the viewBox's proportions, so width 60 with a 120 by 80 box gives
    /// height 60 * 80 / 120 = 40. Percentages give way to the viewBox size, and the viewBox origin
    /// does not affect the size. Without data-pivot the pivot is the middle, 0.5 0.5.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Headers => new()
    {
        // root element attributes, expected size in SVG units, expected pivot
        { """width="200" height="100" viewBox="0 0 20 10" """, 200, 100, 0.5f, 0.5f },
        { """viewBox="-5 -5 120 80" """, 120, 80, 0.5f, 0.5f },
        { """width="60px" viewBox="0 0 120 80" """, 60, 40, 0.5f, 0.5f },
        { """height="1in" width="48pt" """, 64, 96, 0.5f, 0.5f },
        { """width="100%" height="100%" viewBox="0 0 50,25" """, 50, 25, 0.5f, 0.5f },
        { """width="120" height="130" data-pivot="0.46 0.36" """, 120, 130, 0.46f, 0.36f },
        { """viewBox="0 0 10 10" data-pivot="0,1" """, 10, 10, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void Size_and_pivot_come_from_the_root_element(string attributes, float width, float height, float pivotX, float pivotY)
    {
        // The declaration and comment ahead of the root must be skipped, and the inner rect's 1 by
        // 1 size must not be taken for the root's.
        var ok = SvgHeader.TryRead(Stream($"""<?xml version="1.0"?><!-- art --><svg xmlns="{Svg}" {attributes}><rect width="1" height="1"/></svg>"""), out var header, out var error);
        Assert.True(ok, error);
        Assert.Equal(width, header.Size.X, 3);
        Assert.Equal(height, header.Size.Y, 3);
        Assert.Equal(new Vector2(pivotX, pivotY), header.Pivot);
    }

    /// <summary>
    /// Each row breaks one thing, and the reason is only a fragment of the message, so the wording
    /// around it can change. A viewBox with a zero side is refused, since it gives no usable size.
    /// The last row's root tag is never closed, so it must be reported as malformed although both
    /// sizes can be read.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg"><rect/></svg>""", "no size")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 0 10"/>""", "bad viewBox")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="ten" height="10"/>""", "bad width")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10" data-pivot="middle"/>""", "bad data-pivot")]
    [InlineData("""<html><body/></html>""", "not an SVG")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="10" """, "malformed")]
    public void A_file_without_a_usable_size_says_why(string text, string reason)
    {
        Assert.False(SvgHeader.TryRead(Stream(text), out _, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Templates_name_sprites_by_file_and_a_missing_or_broken_one_loads_as_a_named_placeholder()
    {
        // One sprite loads, one file exists but is cut off in the middle of its root tag, and
        // "gone" has no file at all. The prefab itself is valid, so the template must load and
        // instantiate despite the two sprites that can't.
        using var content = new TestContent()
            .Write("sprites/props/box.svg", $"""<svg xmlns="{Svg}" width="150" height="50" data-pivot="0 0"/>""")
            .Write("sprites/broken.svg", "<svg width=")
            .Write("prefabs/props.json", """
                { "name": "Props", "children": [
                  { "name": "Box", "components": [ { "type": "SpriteRenderer", "sprite": "props/box" } ] },
                  { "name": "Broken", "components": [ { "type": "SpriteRenderer", "sprite": "broken" } ] },
                  { "name": "Gone", "components": [ { "type": "SpriteRenderer", "sprite": "gone" } ] } ] }
                """);
        var host = content.Host();
        var template = host.World.Assets.LoadTemplate("prefabs/props");
        Assert.True(template.Ok, template.Error);
        var props = host.World.Instantiate(template.Value!);

        var box = props.Transform.Find("Box")!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite!;
        // 150 by 50 SVG units become 1.5 by 0.5 world units, 100 to one. With the pivot at 0 0 the
        // local rectangle starts at the origin instead of being centred on it.
        Assert.Equal(new Vector2(1.5f, 0.5f), box.Size);
        Assert.Equal(new Rect(0, 0, 1.5f, 0.5f), box.LocalRect);
        Assert.Null(box.LoadError);

        foreach (var name in new[] { "Broken", "Gone" })
        {
            var sprite = props.Transform.Find(name)!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite!;
            Assert.NotNull(sprite.LoadError);
            Assert.Equal(new Vector2(1, 1), sprite.Size);
        }
        Assert.True(host.Log.Contains("sprite \"broken\" could not be loaded: malformed SVG"));
        Assert.True(host.Log.Contains("sprite \"gone\" could not be loaded: missing file"));
        // Names come from the files found, not from what loads: "broken" is listed and "gone" is
        // not. They have no extension, use forward slashes, and are compared in order.
        Assert.Equal(["broken", "props/box"], RenderAssets.SpriteNames(content.ContentRoot));
    }

    [Fact]
    public void Every_shipped_sprite_has_a_size()
    {
        var world = new World(new WorldOptions { LogToStandardError = false });
        var names = RenderAssets.SpriteNames(world.Assets.ContentRoot);
        // Without this an empty list would let the loop below pass without checking anything.
        Assert.Contains("icon", names);
        foreach (var name in names)
            Assert.Null(world.Assets.Get<Sprite>(name)!.LoadError);
    }

    [Fact]
    public void Materials_are_built_in_or_read_from_content_and_a_bad_file_is_an_error()
    {
        using var content = new TestContent()
            .Write("materials/glow.json", """{ "kind": "Outline", "color": "#ff000080", "outlineColor": "#00ff00", "outlineWidth": 0.1 }""")
            .Write("materials/bad.json", """{ "kind": "Sparkle" }""");
        var host = content.Host();
        // No file was written for these two, so they have to be available without one.
        Assert.Equal(MaterialKind.Normal, host.World.Assets.Get<Material>(RenderAssets.NormalMaterial)!.Kind);
        Assert.Equal(MaterialKind.Outline, host.World.Assets.Get<Material>(RenderAssets.OutlineMaterial)!.Kind);
        var glow = host.World.Assets.Get<Material>("glow")!;
        // The tuples compare exactly, so the alpha in the last two digits of the color has to
        // survive as well.
        Assert.Equal((MaterialKind.Outline, Color.Parse("#ff000080"), Color.Parse("#00ff00"), 0.1f), (glow.Kind, glow.Color, glow.OutlineColor, glow.OutlineWidth));
        // The unknown kind yields no material, and the log is where the cause shows up.
        Assert.Null(host.World.Assets.Get<Material>("bad"));
        Assert.True(host.Log.Contains("material \"bad\" could not be loaded"));
        Assert.Null(host.World.Assets.Get<Material>("missing"));
    }

    static MemoryStream Stream(string text) => new(Encoding.UTF8.GetBytes(text));
}
