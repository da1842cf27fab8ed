/*
 * Turns a finished Layout into the JSON text of one level, built by hand in a StringBuilder. Write
 * emits the header, backdrop and sounds, then one line per piece through Child, with F formatting
 * the numbers. The layout must already have its target, or Write throws.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Zorvane.Tools.LevelForge;

/// <summary>
/// Writes a layout as a lean level file: the level base prefab, the chapter's backdrop and sounds, and only the
/// level's own pieces (the prize first, then the coins, then the rest). The hint is left to the solver.
/// </summary>
public static class LevelText
{
    public static string Write(int level, Layout l)
    {
        var target = l.Target ?? throw new InvalidOperationException("a layout without a target");
        var b = new StringBuilder();
        b.Append("{\n");
        b.Append($"  \"name\": \"lv{level}\",\n");
        b.Append("  \"template\": \"prefabs/level\",\n");
        b.Append("  \"set\": {\n");
        b.Append($"    \"Bg:SpriteRenderer\": {{\"sprite\": \"{l.Dress.Backdrop}\"}},\n");
        var win = l.Coins > 0 ? "sfx/coin" : l.Dress.WinSound;
        // One bomb among the pieces is enough to replace the layout's own fail sound.
        var fail = l.Pieces.Any(p => p.Template.EndsWith("bomb", StringComparison.Ordinal)) ? "sfx/boom" : l.FailSound;
        b.Append($"    \"Sound:LevelSound\": {{\"sfxWin\": \"{win}\", \"sfxFail\": \"{fail}\"}}\n");
        b.Append("  },\n");
        b.Append("  \"children\": [\n");
        // Coins share the name "target" with the prize, so the prize is put first by itself and
        // then left out of the coin query.
        var ordered = new List<Piece> { target };
        ordered.AddRange(l.Pieces.Where(p => p != target && p.Name == "target"));
        ordered.AddRange(l.Pieces.Where(p => p.Name != "target"));
        for (var i = 0; i < ordered.Count; i++)
            b.Append("    ").Append(Child(ordered[i], l.Coins, i == 0)).Append(i < ordered.Count - 1 ? ",\n" : "\n");
        b.Append("  ]\n}\n");
        return b.ToString();
    }

    static string Child(Piece p, int coins, bool prize)
    {
        var s = $"{{\"name\": \"{p.Name}\", \"template\": \"{p.Template}\", \"position\": [{F(p.At.X)}, {F(p.At.Y)}, 0]";
        if (p.Scale != Vector2.One)
            s += $", \"scale\": [{F(p.Scale.X)}, {F(p.Scale.Y)}, 1]";
        if (p.Rotation != 0)
            s += $", \"rotation\": [0, 0, {F(p.Rotation)}]";
        // Only the first child gets this block, and only with coins: three coins write nbtargetWin
        // 3.
        if (prize && coins > 0)
            s += $", \"set\": {{\".:TargetEffect\": {{\"target\": \"TARGET47\", \"nbtargetWin\": {coins}}}}}";
        return s + "}";
    }

    /// <summary>
    /// Rounds to hundredths with at least one decimal, so 2 becomes "2.0"; the invariant culture
    /// keeps the decimal point JSON needs.
    /// </summary>
    static string F(float v) => MathF.Round(v, 2).ToString("0.0#", CultureInfo.InvariantCulture);
}
