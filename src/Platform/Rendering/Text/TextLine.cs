namespace Zorvane.Platform.Rendering.Text;

/// <summary>A line of a text: where it starts, how many characters it shows and how wide they are in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
