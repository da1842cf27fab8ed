using SkiaSharp;

namespace Zorvane.Tools.SvgSheet;

/// <summary>One parsed sprite file: its name (path under the sprites folder without ".svg"), size in
/// SVG user units, pivot as fractions (0 0 = bottom left) and the rendered picture.</summary>
public sealed record SpriteEntry(string Name, string Topic, float Width, float Height, float PivotX, float PivotY, bool HasPivot, SKPicture Picture);
