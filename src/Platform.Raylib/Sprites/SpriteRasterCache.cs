using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;

namespace Zorvane.Platform.Raylib.Sprites;

/// <summary>
/// Rasterised sprites kept on disk, one file per picture content and pixel size, so a warm start skips
/// rasterising. A file's name is the SVG's content hash and the size; editing the SVG makes a new one. Safe
/// to use from several threads (each file is written once, atomically).
/// </summary>
internal sealed class SpriteRasterCache
{
    // Bumped when the rasteriser changes what it makes for the same file, so old pictures are not reused.
    const int FormatVersion = 1;
    const uint Magic = 0x31585A5A; // "ZZX1"

    readonly string? directory;

    public SpriteRasterCache(string? directory)
    {
        this.directory = directory;
    }

    public bool Enabled => directory is not null;

    public static string ContentKey(ReadOnlySpan<byte> svg) => Convert.ToHexStringLower(SHA256.HashData(svg).AsSpan(0, 16));

    public string? FileFor(string key, int width, int height) =>
        directory is null ? null : Path.Combine(directory, $"{key}-{width}x{height}-v{FormatVersion}.px");

    public bool TryLoad(string key, int width, int height, out byte[] pixels)
    {
        pixels = [];
        var file = FileFor(key, width, height);
        if (file is null || !File.Exists(file))
            return false;
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> header = stackalloc byte[12];
            stream.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != height)
                return false;
            var data = new byte[width * height * 4];
            using var inflate = new ZLibStream(stream, CompressionMode.Decompress);
            inflate.ReadExactly(data);
            pixels = data;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
        {
            // A damaged file is as good as none: the picture is rasterised again and the file rewritten.
            return false;
        }
    }

    public void Store(string key, int width, int height, byte[] pixels)
    {
        var file = FileFor(key, width, height);
        if (file is null)
            return;
        var temp = $"{file}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(directory!);
            using (var stream = File.Create(temp))
            {
                Span<byte> header = stackalloc byte[12];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], height);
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
}
