using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Raylib.Drawing;
using Zorvane.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Platform.Raylib.Window;

/// <summary>What the window shows while start-up work (rasterising, synthesising) is still going: the icon over a progress bar.</summary>
internal sealed class LoadingScreen(FramePainter painter, Sprite? icon)
{
    public static readonly Color Background = new(0.99f, 0.78f, 0.25f);
    static readonly Color Track = new(0.16f, 0.11f, 0.2f);
    static readonly Color Fill = new(1f, 0.42f, 0.3f);
    const float IconShare = 0.32f;

    readonly DrawList list = new();

    /// <summary>Pixels per world unit the icon is drawn at on a screen of this size.</summary>
    public static float IconDensity(int width, int height, Sprite icon) =>
        MathF.Min(width, height * 9f / 16f) * IconShare / MathF.Max(icon.Size.X, icon.Size.Y);

    /// <summary>Draws a whole frame of it; false when it was drawn before (so the first time can be marked).</summary>
    public bool Draw(int width, int height, float progress)
    {
        Build(list, width, height, progress, icon);
        RL.BeginDrawing();
        RL.ClearBackground(QuadBatch.Premultiplied(Background));
        painter.BeginFrame(width, height);
        painter.Paint(list, Matrix3x2.Identity, yUp: false);
        painter.EndFrame();
        RL.EndDrawing();
        return !Drawn && (Drawn = true);
    }

    public bool Drawn { get; private set; }

    public static void Build(DrawList list, int width, int height, float progress, Sprite? icon)
    {
        list.Clear();
        var unit = MathF.Min(width, height * 9f / 16f);
        var barWidth = unit * 0.6f;
        var barHeight = MathF.Max(8f, unit * 0.045f);
        var x = (width - barWidth) / 2f;
        var y = height * 0.62f;
        if (icon is not null)
        {
            // Sprite units are y up: the scale's negative y turns the picture right way up on screen.
            var side = IconDensity(width, height, icon);
            list.AddSprite(icon, Matrix3x2.CreateScale(side, -side) * Matrix3x2.CreateTranslation(width / 2f, height * 0.45f), Color.White);
        }
        var border = MathF.Max(2f, barHeight * 0.18f);
        list.AddRect(new Rect(x - border, y - border, barWidth + 2 * border, barHeight + 2 * border), Track, barHeight / 2f + border);
        var filled = Math.Clamp(progress, 0f, 1f) * barWidth;
        if (filled > 0.5f)
            list.AddRect(new Rect(x, y, MathF.Max(filled, barHeight), barHeight), Fill, barHeight / 2f);
    }
}
