using Zorvane.Platform.Memory;

namespace Zorvane.Platform.Audio;

/// <summary>
/// A sound's float levels while its notes are summed, before they are stored as 16-bit. Kept outside the
/// managed heap, so the memory goes back the moment the clip is stored instead of staying with the garbage
/// collector's large-object space until a full collection. Zeroed when made.
/// </summary>
internal sealed unsafe class RenderBuffer : IDisposable
{
    private float* levels;

    public RenderBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        levels = (float*)PageBlock.Alloc((nuint)length * sizeof(float));
    }

    public int Length { get; }

    // A span cannot be held by the lambdas that share a piece out over the cores; they ask for it here.
    public Span<float> Span
    {
        get
        {
            ObjectDisposedException.ThrowIf(levels is null, this);
            return new Span<float>(levels, Length);
        }
    }

    public void Dispose()
    {
        if (levels is not null)
        {
            PageBlock.Free(levels, (nuint)Length * sizeof(float));
            levels = null;
        }
    }
}
