using Zorvane.Platform.Memory;

namespace Zorvane.Platform.Raylib.Sprites;

/// <summary>
/// A picture's pixels outside the managed heap. Pictures run to tens of megabytes each and live only from
/// rasterising to upload: on the managed heap they would wait for a full collection, and the process would
/// hold every picture's pixels long after the GPU has its copy. Here they are given back to the system at upload.
/// </summary>
internal sealed unsafe class PixelBuffer : IDisposable
{
    byte* data;

    public PixelBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        data = (byte*)PageBlock.Alloc((nuint)length);
    }

    public int Length { get; }

    public Span<byte> Span
    {
        get
        {
            ObjectDisposedException.ThrowIf(data is null, this);
            return new Span<byte>(data, Length);
        }
    }

    /// <summary>The first byte, for handing to Skia and the GL while the buffer is alive.</summary>
    public byte* Pointer
    {
        get
        {
            ObjectDisposedException.ThrowIf(data is null, this);
            return data;
        }
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    // A result dropped without upload (the window closed first) still gives its memory back.
    ~PixelBuffer() => Free();

    void Free()
    {
        if (data is null)
            return;
        PageBlock.Free(data, (nuint)Length);
        data = null;
    }
}
