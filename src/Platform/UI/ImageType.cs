namespace Zorvane.Platform.UI;

public enum ImageType
{
    /// <summary>The whole picture stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: the borders keep their size, the middle stretches (panels and buttons of any size).</summary>
    Sliced,
}
