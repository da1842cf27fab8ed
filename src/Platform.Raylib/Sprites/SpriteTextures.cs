using System.Collections.Concurrent;
using Raylib_cs;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Zorvane.Platform.Raylib.Sprites;

/// <summary>
/// The GPU side of sprites: one mipmapped texture per sprite at the density it is seen at. Pictures are made
/// on worker threads (disk cache or Skia) and uploaded on the main thread a few per frame; a sprite seen
/// bigger than its picture gets a sharper one made in the background, drawn meanwhile at what it has. A
/// sprite whose file is missing or broken draws as a checkered placeholder.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    // A little over one density step, so a sprite sitting at a step's edge does not get re-made every frame.
    const float UpgradeMargin = 1.02f;

    sealed class Entry
    {
        public Texture2D Texture;
        public bool HasTexture;
        public float Density;
        public float PendingDensity;
        public bool Failed;
    }

    readonly Dictionary<Sprite, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly ConcurrentQueue<RasterResult> finished = new();
    readonly SpriteRasterCache cache;
    readonly PlatformLog log;
    Texture2D placeholder;
    int queued;
    int uploaded;

    /// <summary>Needs no window: pictures may be asked for before it opens (the textures are made once it is there).</summary>
    public SpriteTextures(SpriteRasterCache cache, PlatformLog log)
    {
        this.cache = cache;
        this.log = log;
    }

    Texture2D Placeholder
    {
        get
        {
            if (placeholder.Id == 0)
            {
                var image = RL.GenImageChecked(16, 16, 4, 4, new RlColor(255, 0, 200, 255), new RlColor(40, 0, 40, 255));
                placeholder = RL.LoadTextureFromImage(image);
                RL.UnloadImage(image);
                RL.SetTextureFilter(placeholder, TextureFilter.Point);
            }
            return placeholder;
        }
    }

    /// <summary>Sprites whose first picture came from the disk cache, and those Skia drew; a sprite counts once.</summary>
    public int CacheHits { get; private set; }
    public int Rasterised { get; private set; }

    /// <summary>Pictures made again at a higher density for a sprite that already had one (a window grown larger).</summary>
    public int Sharpened { get; private set; }

    /// <summary>Share of the pictures asked for that are on the GPU (1 when nothing is waiting).</summary>
    public float Progress => queued == 0 ? 1f : Math.Clamp(uploaded / (float)queued, 0f, 1f);

    public bool Busy => uploaded < queued;

    /// <summary>Sprites with a picture on the GPU, so always <see cref="CacheHits"/> + <see cref="Rasterised"/>.</summary>
    public int TextureCount => CacheHits + Rasterised;

    /// <summary>Asks for a sprite's picture at a density (pixels per world unit) ahead of drawing it.</summary>
    public void Request(Sprite sprite, float pixelsPerUnit)
    {
        if (!entries.TryGetValue(sprite, out var e))
            entries[sprite] = e = new Entry();
        if (e.Failed)
            return;
        var density = RasterDensity.Bucket(pixelsPerUnit);
        if (e.PendingDensity > 0f || (e.HasTexture && density <= e.Density * UpgradeMargin))
            return;
        e.PendingDensity = density;
        queued++;
        var job = (sprite, density);
        Task.Run(() => finished.Enqueue(SpriteRasterJob.Run(job.sprite, job.density, cache, mipmaps: true)));
    }

    /// <summary>
    /// The texture to draw a sprite with at this density, asking for a sharper picture when it needs one;
    /// false while its first picture is still being made (draw nothing yet).
    /// </summary>
    public bool TryGet(Sprite sprite, float pixelsPerUnit, out Texture2D texture)
    {
        if (sprite.LoadError is not null || sprite.SourcePath is null)
        {
            texture = Placeholder;
            return true;
        }
        if (!entries.TryGetValue(sprite, out var e) || (!e.Failed && e.PendingDensity == 0f && e.Density * UpgradeMargin < pixelsPerUnit))
        {
            Request(sprite, pixelsPerUnit);
            e = entries[sprite];
        }
        if (e.Failed)
        {
            texture = Placeholder;
            return true;
        }
        texture = e.Texture;
        return e.HasTexture;
    }

    /// <summary>Uploads finished pictures until the time budget is spent; returns how many.</summary>
    public int Pump(double budgetSeconds)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var count = 0;
        while (finished.TryDequeue(out var r))
        {
            Upload(r);
            count++;
            if (System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds > budgetSeconds)
                break;
        }
        return count;
    }

    unsafe void Upload(RasterResult r)
    {
        uploaded++;
        var e = entries[r.Sprite];
        e.PendingDensity = 0f;
        if (r.Pixels is null)
        {
            if (!e.HasTexture)
                e.Failed = true;
            log.Error($"sprite \"{r.Sprite.Name}\" could not be drawn: {r.Error}");
            return;
        }
        if (e.HasTexture)
            Sharpened++;
        else if (r.FromCache)
            CacheHits++;
        else
            Rasterised++;
        Texture2D texture;
        fixed (byte* p = r.Pixels)
        {
            var image = new Image { Data = p, Width = r.Width, Height = r.Height, Mipmaps = r.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        if (e.HasTexture)
            RL.UnloadTexture(e.Texture);
        e.Texture = texture;
        e.HasTexture = true;
        e.Density = r.Density;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.HasTexture)
                RL.UnloadTexture(e.Texture);
        entries.Clear();
        if (placeholder.Id != 0)
            RL.UnloadTexture(placeholder);
        placeholder = default;
    }
}
