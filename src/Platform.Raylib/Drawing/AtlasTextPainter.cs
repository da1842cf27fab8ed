using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;
using Zorvane.Platform.Core;
using Zorvane.Platform.Raylib.Sprites;
using Zorvane.Platform.Raylib.Text;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Rendering.Text;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Platform.Raylib.Drawing;

/// <summary>
/// Text in our typeface: laid out by <see cref="TextLayout"/> (the same layout the UI measures with) and
/// drawn from a glyph atlas per pixel size. Atlases are made on worker threads; until a size's atlas is ready
/// the nearest ready one is drawn scaled, and only the very first text waits for one. Pixel sizes above 40
/// are rounded to a few steps (at most 2.5 % off, drawn scaled) so a text being tweened in size does not
/// make an atlas per frame; the least recently used atlases go once there are many.
/// </summary>
internal sealed class AtlasTextPainter : ITextPainter
{
    const int MaxAtlases = 24;
    const int MaxPixelSize = 400;

    sealed class Entry
    {
        public GlyphAtlas? Atlas;
        public Texture2D Texture;
        public bool Pending;
        public bool Failed;
        public long LastUsed;
    }

    readonly StrokeFont font;
    readonly PlatformLog log;
    readonly Dictionary<int, Entry> atlases = [];
    readonly ConcurrentQueue<(int Size, GlyphAtlas? Atlas, string? Error)> finished = new();
    readonly List<PlacedGlyph> placed = new(256);
    long frame;

    public AtlasTextPainter(StrokeFont font, PlatformLog log)
    {
        this.font = font;
        this.log = log;
    }

    public int AtlasCount => atlases.Count;

    /// <summary>The atlas size drawn for a text of this many pixels.</summary>
    public static int AtlasSize(float pixels)
    {
        var s = Math.Clamp(pixels, 1f, MaxPixelSize);
        return s <= 40f ? (int)MathF.Round(s) : s <= 80f ? 2 * (int)MathF.Round(s / 2f) : 4 * (int)MathF.Round(s / 4f);
    }

    /// <summary>Starts making atlases for sizes the game is about to show (behind the loading screen).</summary>
    public void Preload(IEnumerable<float> pixelSizes)
    {
        foreach (var s in pixelSizes)
            Request(AtlasSize(s));
    }

    public float Progress
    {
        get
        {
            if (atlases.Count == 0)
                return 1f;
            var done = 0;
            foreach (var e in atlases.Values)
                done += e.Pending ? 0 : 1;
            return done / (float)atlases.Count;
        }
    }

    /// <summary>True while an atlas is still being made.</summary>
    public bool Busy
    {
        get
        {
            foreach (var e in atlases.Values)
                if (e.Pending)
                    return true;
            return false;
        }
    }

    static float PixelSize(in DrawCommand c, in Matrix3x2 toPixels) =>
        string.IsNullOrEmpty(c.Text) || c.Color.A <= 0f ? 0f : c.FontSize * MathF.Sqrt(MathF.Abs(toPixels.GetDeterminant()));

    public void Request(in DrawCommand c, in Matrix3x2 toPixels)
    {
        var size = PixelSize(c, toPixels);
        if (size >= 1f)
            Request(AtlasSize(size));
    }

    public void Draw(in DrawCommand c, in Matrix3x2 toPixels, bool yUp, QuadBatch batch)
    {
        var text = c.Text;
        var size = PixelSize(c, toPixels);
        if (text is null || size < 1f)
            return;
        var entry = Find(AtlasSize(size));
        if (entry?.Atlas is not { } atlas)
            return;
        entry.LastUsed = frame;

        var a = Vector2.Transform(c.Rect.Min, toPixels);
        var b = Vector2.Transform(c.Rect.Max, toPixels);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var style = TextStyle.For(font, size, c.Align, c.Wrap);
        TextLayout.Layout(style, text, Rect.FromMinMax(min, max), placed);

        // Glyph pictures sit at whole pixels when drawn at their own size; scaled ones cannot, so they are not snapped.
        var k = size / atlas.PixelSize;
        var snap = MathF.Abs(k - 1f) < 1e-3f;
        var tint = QuadBatch.Premultiplied(c.Color);
        var texture = entry.Texture.Id;
        var iw = 1f / atlas.Width;
        var ih = 1f / atlas.Height;
        foreach (var p in placed)
        {
            var g = atlas.GetGlyph(p.Character);
            if (!g.HasInk)
                continue;
            var penX = snap ? MathF.Round(p.X) : p.X;
            var penY = snap ? MathF.Round(p.Baseline) : p.Baseline;
            var x0 = penX + g.OffsetX * k;
            var y0 = penY + g.OffsetY * k;
            var x1 = x0 + g.Width * k;
            var y1 = y0 + g.Height * k;
            batch.Quad(texture, new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0),
                new Vector2(g.X * iw, g.Y * ih), new Vector2((g.X + g.Width) * iw, (g.Y + g.Height) * ih), tint);
        }
    }

    /// <summary>Once per frame: uploads finished atlases and lets go of ones long unused.</summary>
    public void Pump()
    {
        frame++;
        while (finished.TryDequeue(out var done))
        {
            if (done.Atlas is not null)
                Upload(done.Atlas);
            else if (atlases.TryGetValue(done.Size, out var failed))
            {
                (failed.Pending, failed.Failed) = (false, true);
                log.Error($"text atlas at {done.Size} px could not be made: {done.Error}");
            }
        }
        if (atlases.Count > MaxAtlases)
            EvictOldest();
    }

    /// <summary>The atlas of this size when ready, else the nearest ready one (asking for the right one); the first ever is made at once.</summary>
    Entry? Find(int size)
    {
        if (atlases.TryGetValue(size, out var exact) && exact.Atlas is not null)
            return exact;
        Request(size);
        Entry? nearest = null;
        var best = int.MaxValue;
        foreach (var (s, e) in atlases)
        {
            if (e.Atlas is not null && Math.Abs(s - size) < best)
            {
                best = Math.Abs(s - size);
                nearest = e;
            }
        }
        if (nearest is not null || atlases[size].Failed)
            return nearest;
        // Nothing to stand in: this once, wait for the atlas rather than show no text.
        Upload(StrokeFontRasteriser.Rasterise(font, size));
        return atlases[size];
    }

    void Request(int size)
    {
        if (atlases.TryGetValue(size, out var e) && (e.Pending || e.Failed || e.Atlas is not null))
            return;
        atlases[size] = new Entry { Pending = true, LastUsed = frame };
        Task.Run(() =>
        {
            try
            {
                finished.Enqueue((size, StrokeFontRasteriser.Rasterise(font, size), null));
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // Reported on the main thread: the log is not shared across threads.
                finished.Enqueue((size, null, ex.Message));
            }
        });
    }

    unsafe void Upload(GlyphAtlas atlas)
    {
        if (!atlases.TryGetValue(atlas.PixelSize, out var e))
            atlases[atlas.PixelSize] = e = new Entry { LastUsed = frame };
        if (e.Atlas is not null)
            return;
        // The atlas is white with the coverage as straight alpha; the window blends premultiplied, which for
        // white is the alpha in every channel: grey and alpha, both the coverage, read back as exactly that.
        // Made outside the managed heap and given back at once: a large atlas would otherwise wait on the
        // large-object heap for a full collection.
        var source = atlas.Pixels;
        using (var grey = new PixelBuffer(source.Length * 2))
        {
            var pixels = grey.Span;
            for (var i = 0; i < source.Length; i++)
                pixels[2 * i] = pixels[2 * i + 1] = source[i];
            var image = new Image { Data = grey.Pointer, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            e.Texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(e.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(e.Texture, TextureWrap.Clamp);
        e.Atlas = atlas;
        e.Pending = false;
    }

    void EvictOldest()
    {
        var oldest = -1;
        var when = long.MaxValue;
        foreach (var (s, e) in atlases)
        {
            if (e.Atlas is not null && e.LastUsed < when && e.LastUsed < frame)
            {
                when = e.LastUsed;
                oldest = s;
            }
        }
        if (oldest < 0)
            return;
        RL.UnloadTexture(atlases[oldest].Texture);
        atlases.Remove(oldest);
    }

    public void Dispose()
    {
        foreach (var e in atlases.Values)
            if (e.Atlas is not null)
                RL.UnloadTexture(e.Texture);
        atlases.Clear();
    }
}
