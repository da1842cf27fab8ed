namespace Zorvane.Platform.Rendering.Text;

/// <summary>A font file that is missing or does not describe a usable typeface.</summary>
public sealed class FontLoadException : Exception
{
    public FontLoadException(string message)
        : base(message)
    {
    }

    public FontLoadException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
