namespace Zorvane.Platform.Rendering.Text;

public enum VerticalAlign : byte
{
    /// <summary>The first line's ascent touches the top.</summary>
    Top,

    /// <summary>
    /// The span from the first line's cap height to the last line's baseline is centred, so a label in
    /// capitals sits in the optical middle of a button; descenders hang below that span.
    /// </summary>
    Middle,

    /// <summary>The last line's descent touches the bottom.</summary>
    Bottom,
}
