/*
 * Checks how an SVG file becomes texture pixels: SvgRasteriser draws it, RasterDensity picks
 * density and pixel size, SpriteRasterCache keeps results on disk, and SpriteRasterJob.Run joins
 * drawing and cache for one sprite. DrawnDensities, which remembers densities from one start to
 * the next, is covered as well. Tests that need files work under one temporary folder path; xUnit
 * creates a new instance for each case, so cases don't see each other's files, and Dispose removes
 * the folder.
 */
using System.Numerics;
using Xunit;
using Zorvane.Platform.Core;
using Zorvane.Platform.Raylib.Sprites;
using Zorvane.Platform.Rendering;

namespace Zorvane.Backend.Tests.Sprites;

public sealed class SpriteRasterTests : IDisposable
{
    // Left half opaque red, right half half-transparent blue.
    const string Halves = """
        <svg xmlns="http://www.w3.org/2000/svg" width="200" height="100" viewBox="0 0 20 10">
          <rect x="0" y="0" width="10" height="10" fill="#ff0000"/>
          <rect x="10" y="0" width="10" height="10" fill="#0000ff" fill-opacity="0.5"/>
        </svg>
        """;

    /// <summary>
    /// Only a path at this point: tests that write sprite files create the folder themselves, while
    /// the cache and DrawnDensities.Save must create it on their own.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "zorvane-raster-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, true);
    }

    static (byte R, byte G, byte B, byte A) Pixel(byte[] pixels, int width, int x, int y)
    {
        // Rows are packed without padding, four bytes a pixel: (35, 5) in a picture 40 wide starts
        // at (5 * 40 + 35) * 4 = 940.
        var i = (y * width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    [Fact]
    public void The_picture_is_stretched_to_the_size_asked_for_and_premultiplied()
    {
        // The drawing is 2:1 and the target 4:1, so each half must cover 20 columns; kept in shape
        // and centred it would span columns 10 to 29 and leave x = 5 and x = 35 empty.
        var pixels = SvgRasteriser.Rasterise(Halves, 40, 10);
        Assert.Equal(40 * 10 * 4, pixels.Length);
        Assert.Equal((255, 0, 0, 255), Pixel(pixels, 40, 5, 5));
        var blue = Pixel(pixels, 40, 35, 5);
        Assert.InRange(blue.B, 126, 129);
        Assert.InRange(blue.A, 126, 129);

        var straight = SvgRasteriser.Rasterise(Halves, 40, 10, premultiplied: false);
        Assert.Equal(255, Pixel(straight, 40, 35, 5).B);
    }

    [Theory]
    [InlineData("<svg width=")]
    [InlineData("not a picture at all")]
    public void A_document_that_cannot_be_drawn_is_invalid_data(string text) =>
        Assert.Throws<InvalidDataException>(() => SvgRasteriser.Rasterise(text, 8, 8));

    [Fact]
    public void The_cache_returns_what_was_stored_for_that_content_and_size_only_and_shrugs_off_a_damaged_file()
    {
        var cache = new SpriteRasterCache(folder);
        var key = SpriteRasterCache.ContentKey("<svg/>"u8);
        var pixels = Enumerable.Range(0, 3 * 2 * 4).Select(i => (byte)i).ToArray();
        cache.Store(key, 3, 2, pixels);

        var back = new byte[pixels.Length];
        Assert.True(cache.TryLoad(key, 3, 2, back));
        Assert.Equal(pixels, back);
        // 2 by 3 needs the same 24 bytes as 3 by 2, so the miss shows that the size itself is part
        // of the lookup.
        Assert.False(cache.TryLoad(key, 2, 3, back));
        Assert.False(cache.TryLoad(key, 3, 2, new byte[pixels.Length + 4]));
        Assert.False(cache.TryLoad(SpriteRasterCache.ContentKey("<svg />"u8), 3, 2, back));

        File.WriteAllBytes(cache.FileFor(key, 3, 2)!, [1, 2, 3]);
        Assert.False(cache.TryLoad(key, 3, 2, back));
        Assert.False(new SpriteRasterCache(null).TryLoad(key, 3, 2, back));
    }

    [Fact]
    public void Pruning_keeps_only_the_pictures_the_run_read_or_wrote()
    {
        var key = SpriteRasterCache.ContentKey("<svg/>"u8);
        var earlier = new SpriteRasterCache(folder);
        earlier.Store(key, 1, 1, new byte[4]);
        earlier.Store(key, 2, 2, new byte[16]);
        File.WriteAllText(Path.Combine(folder, "drawn.txt"), "0.1 hand");

        var run = new SpriteRasterCache(folder);
        // Loading marks 2 by 2 as used and storing marks 3 by 3, so Prune finds 1 by 1 alone left
        // over from the earlier instance; drawn.txt, the density list, isn't a picture and stays.
        Assert.True(run.TryLoad(key, 2, 2, new byte[16]));
        run.Store(key, 3, 3, new byte[36]);
        Assert.Equal(1, run.Prune());

        Assert.False(File.Exists(run.FileFor(key, 1, 1)));
        Assert.True(File.Exists(run.FileFor(key, 2, 2)));
        Assert.True(File.Exists(run.FileFor(key, 3, 3)));
        Assert.True(File.Exists(Path.Combine(folder, "drawn.txt")));
    }

    [Fact]
    public void A_sprite_is_rasterised_once_then_read_back_from_the_cache_until_its_file_changes()
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "halves.svg");
        File.WriteAllText(file, Halves);
        var sprite = new Sprite("halves", file, new Vector2(200, 100), new Vector2(0.5f, 0.5f));
        var cache = new SpriteRasterCache(Path.Combine(folder, "cache"));

        // The mipmapped round comes second, when the cache already holds the single picture, so
        // the length check catches that picture being returned without its chain.
        foreach (var mipmaps in new[] { false, true })
        {
            using var cold = SpriteRasterJob.Run(sprite, 50, cache, mipmaps).Pixels;
            var r = SpriteRasterJob.Run(sprite, 50, cache, mipmaps);
            using var warm = r.Pixels;
            // Seven levels: 100x50, 50x25, 25x12, 12x6, 6x3, 3x1, 1x1.
            Assert.Equal((100, 50, true, mipmaps ? 7 : 1), (r.Width, r.Height, r.FromCache, r.Levels));
            Assert.Equal(mipmaps ? MipChain.ByteCount(100, 50) : 100 * 50 * 4, warm!.Length);
            Assert.Equal(cold!.Span.ToArray(), warm.Span.ToArray());
        }

        // Path, size and density stay the same, so only the changed content can make the cached
        // picture a miss.
        File.WriteAllText(file, Halves.Replace("#ff0000", "#00ff00"));
        var edited = SpriteRasterJob.Run(sprite, 50, cache);
        using var pixels = edited.Pixels;
        Assert.False(edited.FromCache);
        Assert.Equal((0, 255, 0, 255), Pixel(pixels!.Span.ToArray(), 100, 10, 25));
    }

    [Fact]
    public void The_densities_drawn_come_back_at_the_next_start_and_a_damaged_list_is_read_as_far_as_it_makes_sense()
    {
        DrawnDensities.Save(folder, [new("ui/panel", 0.05f), new("bg/sky", 0.09375f)]);
        // The comparison is exact, so the saved text must bring back the very same float, even for
        // 0.05, which binary can't represent exactly.
        Assert.Equal(new Dictionary<string, float> { ["ui/panel"] = 0.05f, ["bg/sky"] = 0.09375f }, DrawnDensities.Load(folder));

        // A line is a density, a space and a name; a missing part, a negative number or NaN drops
        // that line alone.
        File.WriteAllLines(Path.Combine(folder, "drawn.txt"), ["0.1 hand", "nonsense", "-1 star", "NaN gem", "", " x"]);
        Assert.Equal(new Dictionary<string, float> { ["hand"] = 0.1f }, DrawnDensities.Load(folder));
        Assert.Empty(DrawnDensities.Load(Path.Combine(folder, "none")));
        Assert.Empty(DrawnDensities.Load(null));
    }

    [Fact]
    public void A_broken_or_missing_file_gives_an_error_instead_of_pixels()
    {
        Directory.CreateDirectory(folder);
        var broken = Path.Combine(folder, "broken.svg");
        File.WriteAllText(broken, "<svg");
        var cache = new SpriteRasterCache(null);
        foreach (var path in new[] { broken, Path.Combine(folder, "gone.svg") })
        {
            var r = SpriteRasterJob.Run(new Sprite("x", path, new Vector2(10, 10), new Vector2(0.5f, 0.5f)), 100, cache);
            Assert.Null(r.Pixels);
            Assert.False(string.IsNullOrEmpty(r.Error));
        }
    }

    [Fact]
    public void Every_shipped_sprite_rasterises()
    {
        var world = new World(new WorldOptions { LogToStandardError = false, ContentRoot = Path.Combine(AppContext.BaseDirectory, "content") });
        var cache = new SpriteRasterCache(null);
        foreach (var name in RenderAssets.SpriteNames(world.Assets.ContentRoot))
        {
            var r = SpriteRasterJob.Run(world.Assets.Get<Sprite>(name)!, 64, cache);
            using var pixels = r.Pixels;
            Assert.True(pixels is not null, $"{name}: {r.Error}");
            Assert.True(pixels!.Span.ContainsAnyExcept((byte)0), name);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(96f)]
    [InlineData(100f)]
    [InlineData(192f)]
    [InlineData(333.3f)]
    public void Densities_round_up_to_a_step_no_more_than_a_fifth_above(float asked)
    {
        var d = RasterDensity.Bucket(asked);
        Assert.True(d >= asked - 1e-3f);
        // Below 4 the ratio is taken from 4, so asking for 1 may give up to 4.76; asking for 100
        // may give up to 119.
        Assert.True(d <= MathF.Max(asked, 4f) * 1.19f + 1e-3f);
        Assert.Equal(d, RasterDensity.Bucket(d), 3);
    }

    [Fact]
    public void A_huge_sprite_is_rasterised_at_most_the_largest_texture_keeping_its_shape()
    {
        // 20000 by 10000 pixels is over the limit, so both sides shrink by one factor; at the
        // other end 0.01 of a pixel still becomes 1.
        var (w, h) = RasterDensity.PixelSize(new Vector2(20, 10), 1000);
        Assert.Equal((RasterDensity.MaxTextureSide, RasterDensity.MaxTextureSide / 2), (w, h));
        Assert.Equal((1, 1), RasterDensity.PixelSize(new Vector2(0.001f, 0.001f), 10));
    }

    [Theory]
    // A backdrop a little larger than the window is made at the window's size, not the density asked for.
    [InlineData(6f, 10f, 107.6f, 540, 960, 90f)]
    [InlineData(6f, 10f, 215.2f, 1080, 1920, 180f)]
    // A wide window: the height decides.
    [InlineData(6f, 10f, 115f, 1280, 1024, 102.4f)]
    // Small pictures get the step asked for.
    [InlineData(1f, 1f, 96f, 540, 960, -1f)]
    public void A_picture_is_never_made_larger_than_the_window(float width, float height, float asked, int windowWidth, int windowHeight, float expected)
    {
        // The window caps the density at the smaller of its two ratios: 540 / 6 = 90 against 960 /
        // 10 = 96 gives 90, and 1280 / 6 = 213.3 against 1024 / 10 = 102.4 gives 102.4.
        var d = RasterDensity.ForWindow(new Vector2(width, height), asked, windowWidth, windowHeight);
        Assert.Equal(expected < 0 ? RasterDensity.Bucket(asked) : expected, d, 2);
        var (w, h) = RasterDensity.PixelSize(new Vector2(width, height), d);
        Assert.True(w <= Math.Max(windowWidth, RasterDensity.Bucket(asked) * width) && h <= Math.Max(windowHeight, RasterDensity.Bucket(asked) * height));
    }
}
