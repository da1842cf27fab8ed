using System.Collections.Concurrent;
using Raylib_cs;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Zorvane.Platform.Raylib.Sprites;

/// <summary>
/// The GPU side of sprites: one mipmapped texture per sprite at the density it is drawn at, never more pixels
/// than the window has (a backdrop bigger than the window is drawn from a window-sized picture, re-made when
/// the window grows). Pictures are made by a few workers (disk cache or Skia) and uploaded on the main thread
/// a few per frame, their pixels freed at once; a sprite drawn bigger than its picture gets a sharper one made
/// in the background, drawn meanwhile at what it has. A sprite whose file is missing or broken draws as a
/// checkered placeholder.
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
        public bool PendingOnScreen;
        public bool Failed;
    }

    readonly Dictionary<Sprite, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly ConcurrentQueue<RasterResult> finished = new();
    readonly RasterWorkers workers;
    readonly SpriteRasterCache cache;
    readonly PlatformLog log;
    readonly Dictionary<string, float> remembered;
    Texture2D placeholder;
    int onScreenAsked;
    int onScreenDone;
    int pending;

    /// <summary>Needs no window: pictures may be asked for before it opens (the textures are made once it is there).</summary>
    public SpriteTextures(SpriteRasterCache cache, PlatformLog log, int workerCount = 0)
    {
        this.cache = cache;
        this.log = log;
        remembered = DrawnDensities.Load(cache.Folder);
        workers = new RasterWorkers((s, d) => SpriteRasterJob.Run(s, d, cache, mipmaps: true), finished.Enqueue,
            workerCount > 0 ? workerCount : RasterWorkers.DefaultCount);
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

    /// <summary>The window's pixel size: no picture is made larger than it.</summary>
    public (int Width, int Height) Screen { get; set; } = (RasterDensity.MaxTextureSide, RasterDensity.MaxTextureSide);

    /// <summary>Sprites whose first picture came from the disk cache, and those Skia drew; a sprite counts once.</summary>
    public int CacheHits { get; private set; }
    public int Rasterised { get; private set; }

    /// <summary>Pictures made again at a higher density for a sprite that already had one (a window grown larger).</summary>
    public int Sharpened { get; private set; }

    /// <summary>Share of the pictures drawn so far that are on the GPU (1 when nothing drawn is waiting).</summary>
    public float Progress => onScreenAsked == 0 ? 1f : Math.Clamp(onScreenDone / (float)onScreenAsked, 0f, 1f);

    /// <summary>Some picture that was drawn is not on the GPU yet.</summary>
    public bool Busy => onScreenDone < onScreenAsked;

    /// <summary>Pictures still being made, drawn or not.</summary>
    public bool Making => pending > 0;

    /// <summary>Sprites with a picture on the GPU, so always <see cref="CacheHits"/> + <see cref="Rasterised"/>.</summary>
    public int TextureCount => CacheHits + Rasterised;

    /// <summary>Bytes of the textures on the GPU, their smaller levels included.</summary>
    public long TextureBytes { get; private set; }

    /// <summary>The sprites drawn in earlier runs and their densities there, as a share of the window's height.</summary>
    public IReadOnlyDictionary<string, float> Remembered => remembered;

    /// <summary>Asks for a sprite's picture at a density (pixels per world unit) ahead of drawing it.</summary>
    public void Request(Sprite sprite, float pixelsPerUnit, bool onScreen = false)
    {
        if (!entries.TryGetValue(sprite, out var e))
            entries[sprite] = e = new Entry();
        if (e.Failed)
            return;
        var density = Wanted(sprite, pixelsPerUnit);
        if (e.PendingDensity > 0f)
        {
            // Already being made: what is drawn now waits for it too.
            if (onScreen && !e.PendingOnScreen)
            {
                e.PendingOnScreen = true;
                onScreenAsked++;
            }
            return;
        }
        if (e.HasTexture && density <= e.Density * UpgradeMargin)
            return;
        e.PendingDensity = density;
        // A sharper picture for one already shown is not waited for.
        e.PendingOnScreen = onScreen && !e.HasTexture;
        if (e.PendingOnScreen)
            onScreenAsked++;
        pending++;
        workers.Add(sprite, density, onScreen);
    }

    float Wanted(Sprite sprite, float pixelsPerUnit) => RasterDensity.ForWindow(sprite.Size, pixelsPerUnit, Screen.Width, Screen.Height);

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
        if (!entries.TryGetValue(sprite, out var e) || (!e.Failed && (!e.HasTexture || e.Density * UpgradeMargin < Wanted(sprite, pixelsPerUnit))))
        {
            Request(sprite, pixelsPerUnit, onScreen: true);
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
        pending--;
        var e = entries[r.Sprite];
        e.PendingDensity = 0f;
        if (e.PendingOnScreen)
        {
            e.PendingOnScreen = false;
            onScreenDone++;
        }
        using var pixels = r.Pixels;
        if (pixels is null)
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
        var image = new Image { Data = pixels.Pointer, Width = r.Width, Height = r.Height, Mipmaps = r.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = RL.LoadTextureFromImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        if (e.HasTexture)
        {
            RL.UnloadTexture(e.Texture);
            TextureBytes -= MipChain.ByteCount(e.Texture.Width, e.Texture.Height);
        }
        e.Texture = texture;
        e.HasTexture = true;
        e.Density = r.Density;
        TextureBytes += pixels.Length;
    }

    /// <summary>Remembers what was drawn for the next start and drops the cached pictures this run did not use.</summary>
    public void SaveForNextStart(int screenHeight)
    {
        if (!cache.Enabled || screenHeight <= 0)
            return;
        foreach (var (sprite, e) in entries)
            if (e.HasTexture)
                remembered[sprite.Name] = e.Density / screenHeight;
        DrawnDensities.Save(cache.Folder, remembered);
        // Pruning while pictures are still being made would drop the ones they are about to read.
        if (!Making)
            cache.Prune();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.HasTexture)
                RL.UnloadTexture(e.Texture);
        entries.Clear();
        while (finished.TryDequeue(out var r))
            r.Pixels?.Dispose();
        if (placeholder.Id != 0)
            RL.UnloadTexture(placeholder);
        placeholder = default;
    }
}
