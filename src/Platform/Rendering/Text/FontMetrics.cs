namespace Zorvane.Platform.Rendering.Text;

/// <summary>The vertical measures and pen width of a stroke font, in em.</summary>
public readonly record struct FontMetrics(
    float StrokeWidth,
    float Ascent,
    float Descent,
    float LineGap,
    float CapHeight,
    float XHeight);
