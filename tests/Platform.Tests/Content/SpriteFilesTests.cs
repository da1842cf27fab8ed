using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Zorvane.Platform.Tests.Content;

/// <summary>
/// Every picture the game ships must load: a sprite that is not well-formed, has no size, or names a
/// pivot outside its box would only show up as a hole on screen, so each file is checked here.
/// </summary>
public class SpriteFilesTests
{
    static string SpritesRoot => Path.Combine(AppContext.BaseDirectory, "content", "sprites");

    static List<string> SpriteFiles() => Directory.Exists(SpritesRoot)
        ? Directory.EnumerateFiles(SpritesRoot, "*.svg", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(SpritesRoot, path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList()
        : [];

    public static TheoryData<string> SpriteNames() => new(SpriteFiles());

    [Fact]
    public void The_sprites_folder_holds_the_pictures_of_every_topic()
    {
        var names = SpriteFiles();
        foreach (var topic in new[] { "hero/", "targets/", "traps/", "props/", "bg/", "ui/" })
        {
            Assert.Contains(names, n => n.StartsWith(topic, StringComparison.Ordinal));
        }

        Assert.Contains("hero/hand_open.svg", names);
        Assert.Contains("hero/hand_hold.svg", names);
    }

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void A_sprite_is_well_formed_svg_with_a_size_and_a_pivot_inside_it(string name)
    {
        XDocument doc;
        try
        {
            doc = XDocument.Load(Path.Combine(SpritesRoot, name));
        }
        catch (XmlException e)
        {
            Assert.Fail($"{name} is not well-formed: {e.Message}");
            return;
        }

        var root = doc.Root!;
        Assert.Equal("svg", root.Name.LocalName);
        Assert.Equal("http://www.w3.org/2000/svg", root.Name.NamespaceName);

        var width = Number(root, "width");
        var height = Number(root, "height");
        var viewBox = Numbers((string?)root.Attribute("viewBox"));
        Assert.True(viewBox is null || viewBox.Length == 4, $"{name}: viewBox needs four numbers");
        Assert.True((width > 0 && height > 0) || (viewBox is not null && viewBox[2] > 0 && viewBox[3] > 0), $"{name}: no positive width/height or viewBox");
        if (width > 0 && viewBox is not null)
        {
            // 100 user units are one world unit only when the box and the size agree.
            Assert.Equal(viewBox[2], width, 3);
            Assert.Equal(viewBox[3], height, 3);
        }

        var pivot = Numbers((string?)root.Attribute("data-pivot"));
        if (pivot is not null)
        {
            Assert.True(pivot.Length == 2 && pivot.All(f => f is >= 0 and <= 1), $"{name}: data-pivot must be two fractions");
        }

        // Text would need a system font at run time; words are drawn as shapes.
        Assert.DoesNotContain(root.Descendants(), e => e.Name.LocalName is "text" or "image" or "foreignObject");
    }

    static float Number(XElement root, string attribute)
    {
        var text = (string?)root.Attribute(attribute);
        return text is null ? 0f : float.Parse(text.TrimEnd('x', 'p'), CultureInfo.InvariantCulture);
    }

    static float[]? Numbers(string? text)
    {
        return text?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(s => float.Parse(s, CultureInfo.InvariantCulture))
            .ToArray();
    }
}
