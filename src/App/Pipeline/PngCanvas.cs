/*
 * Holds a picture as one byte array, four bytes a pixel with rows from the top, and encodes it as
 * a PNG file. The drawing methods all end in Set, which drops pixels outside the picture, so
 * shapes may overlap the edges. Save writes the signature and then the header, data and end chunks
 * in that order, with Chunk framing each one and Crc using a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace Zorvane.App.Pipeline;

/// <summary>
/// An RGBA picture drawn in memory and written as a PNG: the difficulty plot and the contact sheet are made on
/// it, so neither needs a window for its drawing. Colours are 0xRRGGBBAA.
/// </summary>
public sealed class PngCanvas
{
    readonly byte[] pixels;

    public PngCanvas(int width, int height, uint background)
    {
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
        // Fill clips against Width and Height, so both must be set before this call.
        Fill(0, 0, width, height, background);
    }

    public int Width { get; }
    public int Height { get; }

    public uint this[int x, int y]
    {
        get
        {
            // Unlike Set, this does no clipping, so the caller must keep x and y inside the
            // picture.
            var i = (y * Width + x) * 4;
            return (uint)(pixels[i] << 24 | pixels[i + 1] << 16 | pixels[i + 2] << 8 | pixels[i + 3]);
        }
    }

    public void Set(int x, int y, uint rgba)
    {
        // The cast turns a negative coordinate into a huge one, so one comparison checks both
        // ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        var i = (y * Width + x) * 4;
        pixels[i] = (byte)(rgba >> 24);
        pixels[i + 1] = (byte)(rgba >> 16);
        pixels[i + 2] = (byte)(rgba >> 8);
        pixels[i + 3] = (byte)rgba;
    }

    public void Fill(int x, int y, int w, int h, uint rgba)
    {
        for (var j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
            for (var i = Math.Max(0, x); i < Math.Min(Width, x + w); i++)
                Set(i, j, rgba);
    }

    /// <summary>A line <paramref name="thickness"/> pixels wide, drawn as a row of square dots.</summary>
    public void Line(Vector2 a, Vector2 b, uint rgba, int thickness = 1)
    {
        // The added step keeps dots less than a pixel apart, and keeps the divisor above zero when
        // both ends coincide.
        var steps = (int)MathF.Ceiling(Vector2.Distance(a, b)) + 1;
        var half = thickness / 2;
        for (var s = 0; s <= steps; s++)
        {
            var p = Vector2.Lerp(a, b, s / (float)steps);
            Fill((int)MathF.Round(p.X) - half, (int)MathF.Round(p.Y) - half, thickness, thickness, rgba);
        }
    }

    public void Disc(Vector2 centre, float radius, uint rgba)
    {
        // The extra pixel makes up for the cast cutting off the fraction; the distance test
        // decides what is drawn.
        for (var y = (int)(centre.Y - radius); y <= (int)(centre.Y + radius) + 1; y++)
            for (var x = (int)(centre.X - radius); x <= (int)(centre.X + radius) + 1; x++)
                if (Vector2.DistanceSquared(new Vector2(x, y), centre) <= radius * radius)
                    Set(x, y, rgba);
    }

    /// <summary>Copies a picture of <paramref name="w"/> by <paramref name="h"/> RGBA pixels, scaled to fit the box by averaging.</summary>
    public void Blit(ReadOnlySpan<byte> rgba, int w, int h, int x0, int y0, int boxW, int boxH)
    {
        for (var y = 0; y < boxH; y++)
            for (var x = 0; x < boxW; x++)
            {
                // Each target pixel averages a block of source pixels: with w 400 and boxW 180, x
                // = 4 covers columns 8 to 10. Math.Max keeps the block at least one pixel wide
                // when enlarging, so n is never zero.
                int sx0 = x * w / boxW, sx1 = Math.Max(sx0 + 1, (x + 1) * w / boxW);
                int sy0 = y * h / boxH, sy1 = Math.Max(sy0 + 1, (y + 1) * h / boxH);
                long r = 0, g = 0, b = 0, n = 0;
                for (var sy = sy0; sy < sy1; sy++)
                    for (var sx = sx0; sx < sx1; sx++)
                    {
                        var i = (sy * w + sx) * 4;
                        r += rgba[i];
                        g += rgba[i + 1];
                        b += rgba[i + 2];
                        n++;
                    }
                // Source alpha is ignored and the result is opaque.
                Set(x0 + x, y0 + y, (uint)((r / n) << 24 | (g / n) << 16 | (b / n) << 8 | 0xff));
            }
    }

    public void Save(string path)
    {
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a, 0x1a, 0x0a]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        // Eight bits a sample and colour type 6, RGBA; the three bytes left at zero select
        // standard compression, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // Disposing the stream writes out the last compressed data, so this block must end before
        // packed is read.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            for (var y = 0; y < Height; y++)
            {
                // PNG puts a filter byte before each row; zero means unfiltered.
                z.WriteByte(0);
                z.Write(pixels, y * Width * 4, Width * 4);
            }
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    static void Chunk(Stream to, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        to.Write(word);
        // The checksum covers the type and the data but not the length, so those two are joined
        // first.
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++)
            typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        to.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        to.Write(word);
    }

    static readonly uint[] crcTable = MakeCrcTable();

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xedb88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    static uint Crc(byte[] data)
    {
        var c = 0xffffffffu;
        foreach (var b in data)
            c = crcTable[(c ^ b) & 0xff] ^ (c >> 8);
        return c ^ 0xffffffffu;
    }
}
