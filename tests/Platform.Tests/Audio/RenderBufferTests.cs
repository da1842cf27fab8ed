/*
 * Checks a float buffer over its whole life, at sizes from empty to about ten megabytes.
 */
using Zorvane.Platform.Audio;

namespace Zorvane.Platform.Tests.Audio;

public class RenderBufferTests
{
    [Theory]
    // From the C allocator and, past a quarter of a megabyte, from the system's pages.
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(16_000)]
    [InlineData(65_536)]
    [InlineData(2_646_001)]
    public void StartsSilentHoldsWhatIsWrittenAndIsGoneOnceDisposed(int length)
    {
        var buffer = new RenderBuffer(length);
        Span<float> levels = buffer.Span;
        Assert.Equal(length, levels.Length);
        Assert.True(levels.IndexOfAnyExcept(0f) < 0);

        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = i;
        }

        // An empty buffer has no last element, so both sides become -1.
        Assert.Equal(length - 1, length == 0 ? -1 : buffer.Span[^1]);
        buffer.Dispose();
        // A second Dispose must do nothing, while reading Span afterwards must throw.
        buffer.Dispose();
        Assert.Throws<ObjectDisposedException>(() => buffer.Span.Length);
    }
}
