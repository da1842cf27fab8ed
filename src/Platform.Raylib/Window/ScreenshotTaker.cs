using Raylib_cs;
using Zorvane.Platform.Core;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Platform.Raylib.Window;

/// <summary>PNGs of drawn frames: the next one a script asks for, and the one at the run's end.</summary>
internal sealed class ScreenshotTaker(PlatformLog log)
{
    string? next;
    Action<byte[], int, int>? nextCapture;

    /// <summary>Written of the frame the run ends on.</summary>
    public string? AtEnd { get; set; }

    public void TakeNext(string path) => next = path;

    /// <summary>Hands the next drawn frame's pixels (8-bit RGBA rows from the top, width, height) to <paramref name="received"/>.</summary>
    public void CaptureNext(Action<byte[], int, int> received) => nextCapture = received;

    /// <summary>Called once a frame is drawn, before it is presented.</summary>
    public void FrameDrawn(bool ending)
    {
        if (next is { } shot)
        {
            next = null;
            Take(shot);
        }
        if (nextCapture is { } capture)
        {
            nextCapture = null;
            var image = ReadScreen();
            try
            {
                capture(ToArray(image), image.Width, image.Height);
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        if (ending && AtEnd is { } last)
            Take(last);
    }

    static unsafe byte[] ToArray(Image image) => new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();

    static unsafe Image ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        // Read exactly the backbuffer: a size worked out from the window's size and its DPI scale can come out
        // a row taller than the backbuffer, and that row (read from outside it) showed as a line at the top.
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        return new Image { Data = Rlgl.ReadScreenPixels(width, height), Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    void Take(string path)
    {
        var image = ReadScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
            if (RL.ExportImage(image, path))
                log.Info($"screenshot written to {path} ({image.Width} x {image.Height})");
            else
                log.Error($"screenshot could not be written to {path}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
