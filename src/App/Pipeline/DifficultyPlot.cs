using System.Globalization;
using System.Numerics;
using Zorvane.Game.Pipeline;

namespace Zorvane.App.Pipeline;

/// <summary>
/// The difficulty curve: each level's score against its number, joined by a line, with a grid every difficulty
/// point and level numbers along the bottom. A level measured along its stored hint (the solver found no route)
/// is drawn orange; one that nothing wins stands out in red at the top.
/// </summary>
public static class DifficultyPlot
{
    const int Left = 70, Right = 30, Top = 50, Bottom = 60, Height = 480;
    const uint Paper = 0xfdfaf3ff, Ink = 0x2b2b2bff, Grid = 0xe2dccfff, Curve = 0x2f7fd0ff, HintOnly = 0xf0a020ff, Unsolved = 0xd63a2fff;
    const float MaxScore = 10f;

    public static PngCanvas Draw(IReadOnlyList<DifficultyMeasures> levels)
    {
        var plotW = Math.Clamp(levels.Count * 24, 480, 2400);
        var canvas = new PngCanvas(Left + plotW + Right, Top + Height + Bottom, Paper);
        var first = levels.Count == 0 ? 1 : levels.Min(l => l.Level);
        var last = levels.Count == 0 ? 1 : levels.Max(l => l.Level);
        Vector2 At(int level, float score) => new(
            Left + (last == first ? plotW / 2f : (level - first) * plotW / (float)(last - first)),
            Top + Height - Math.Clamp(score, 0f, MaxScore) / MaxScore * Height);

        for (var s = 0; s <= (int)MaxScore; s++)
        {
            var y = (int)At(first, s).Y;
            canvas.Line(new Vector2(Left, y), new Vector2(Left + plotW, y), s == 0 ? Ink : Grid, s == 0 ? 2 : 1);
            var label = s.ToString(CultureInfo.InvariantCulture);
            PixelFont.Draw(canvas, label, Left - 12 - PixelFont.Width(label, 3), y - 7, 3, Ink);
        }
        canvas.Line(new Vector2(Left, Top), new Vector2(Left, Top + Height), Ink, 2);
        var step = Math.Max(1, (int)Math.Ceiling((last - first + 1) / 25.0));
        foreach (var l in levels.Where(l => (l.Level - first) % step == 0 || l.Level == last))
        {
            var x = (int)At(l.Level, 0).X;
            canvas.Line(new Vector2(x, Top + Height), new Vector2(x, Top + Height + 6), Ink, 2);
            var label = l.Level.ToString(CultureInfo.InvariantCulture);
            PixelFont.Draw(canvas, label, x - PixelFont.Width(label, 2) / 2, Top + Height + 12, 2, Ink);
        }
        PixelFont.Draw(canvas, "LEVEL", Left + plotW / 2 - PixelFont.Width("LEVEL", 3) / 2, Top + Height + 34, 3, Ink);
        PixelFont.Draw(canvas, "DIFFICULTY", Left, 16, 3, Ink);

        // Neighbouring levels are joined; a gap in the numbers (levels not written yet) stays open.
        for (var i = 1; i < levels.Count; i++)
            if (levels[i].Level == levels[i - 1].Level + 1)
                canvas.Line(At(levels[i - 1].Level, levels[i - 1].Score), At(levels[i].Level, levels[i].Score), Curve, 3);
        foreach (var l in levels)
            canvas.Disc(At(l.Level, l.Score), 5f, !l.Solved ? Unsolved : l.FromHint ? HintOnly : Curve);
        return canvas;
    }
}
