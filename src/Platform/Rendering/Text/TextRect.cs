namespace Zorvane.Platform.Rendering.Text;

/// <summary>A rectangle in layout space: pixels, x to the right, y downwards, from the top-left corner.</summary>
public readonly record struct TextRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool Contains(TextRect other, float tolerance = 0f)
    {
        return other.X >= X - tolerance && other.Y >= Y - tolerance
            && other.Right <= Right + tolerance && other.Bottom <= Bottom + tolerance;
    }

    public TextRect Union(TextRect other)
    {
        var x = MathF.Min(X, other.X);
        var y = MathF.Min(Y, other.Y);
        return new TextRect(x, y, MathF.Max(Right, other.Right) - x, MathF.Max(Bottom, other.Bottom) - y);
    }
}
