using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Compression;
using System.IO.Hashing;

namespace Zorvane.Platform.Raylib.Sprites;

/// <summary>
/// Rasterised sprites kept on disk, one file per picture content and pixel size holding the whole mip chain,
/// so a warm start neither rasterises nor halves. A file's name is the SVG's content hash and the size;
/// editing the SVG makes a new one, and <see cref="Prune"/> drops the ones a run did not use. Safe to use from
/// several threads (each file is written once, atomically).
/// </summary>
internal sealed class SpriteRasterCache
{
    // Bumped when what is stored for the same file changes, so old pictures are not reused.
    const int FormatVersion = 2;
    const uint Magic = 0x32585A5A; // "ZZX2"
    const string Extension = ".px";

    readonly string? directory;
    readonly ConcurrentDictionary<string, byte> used = new();

    public SpriteRasterCache(string? directory)
    {
        this.directory = directory;
    }

    public bool Enabled => directory is not null;

    public string? Folder => directory;

    // A 128-bit content hash with no secret to keep: a cryptographic one would load the system's crypto library
    // (several MiB resident and its start-up) for nothing.
    public static string ContentKey(ReadOnlySpan<byte> svg) => Convert.ToHexStringLower(XxHash128.Hash(svg));

    public string? FileFor(string key, int width, int height) =>
        directory is null ? null : Path.Combine(directory, $"{key}-{width}x{height}-v{FormatVersion}{Extension}");

    /// <summary>Reads a stored picture into <paramref name="target"/> (exactly its length); false when there is none or it is damaged.</summary>
    public bool TryLoad(string key, int width, int height, Span<byte> target)
    {
        var file = FileFor(key, width, height);
        if (file is null)
            return false;
        used.TryAdd(file, 0);
        if (!File.Exists(file))
            return false;
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> header = stackalloc byte[16];
            stream.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != height
                || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != target.Length)
                return false;
            using var inflate = new ZLibStream(stream, CompressionMode.Decompress);
            inflate.ReadExactly(target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
        {
            // A damaged file is as good as none: the picture is rasterised again and the file rewritten.
            return false;
        }
    }

    public void Store(string key, int width, int height, ReadOnlySpan<byte> pixels)
    {
        var file = FileFor(key, width, height);
        if (file is null)
            return;
        used.TryAdd(file, 0);
        var temp = $"{file}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(directory!);
            using (var stream = File.Create(temp))
            {
                Span<byte> header = stackalloc byte[16];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], height);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], pixels.Length);
                stream.Write(header);
                using var deflate = new ZLibStream(stream, CompressionLevel.Fastest);
                deflate.Write(pixels);
            }
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only costs time on the next start.
            try
            {
                File.Delete(temp);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Deletes the stored pictures this run neither read nor wrote (other sizes, edited files, older formats):
    /// the folder keeps what the next start at this size needs and no more.
    /// </summary>
    public int Prune()
    {
        if (directory is null || !Directory.Exists(directory))
            return 0;
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(directory))
            {
                // A temporary file may be another instance's write in progress unless it is old.
                var stale = file.EndsWith(Extension, StringComparison.Ordinal)
                    || (file.EndsWith(".tmp", StringComparison.Ordinal) && File.GetLastWriteTimeUtc(file) < DateTime.UtcNow.AddMinutes(-10));
                if (!stale || used.ContainsKey(file))
                    continue;
                File.Delete(file);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever stays is tried again at the next exit.
        }
        return removed;
    }
}
