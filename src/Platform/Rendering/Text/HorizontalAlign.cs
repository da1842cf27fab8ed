/*
 * Selects where TextLayout.Layout starts each line across its rectangle.
 */
namespace Zorvane.Platform.Rendering.Text;

public enum HorizontalAlign : byte
{
    Left,
    Center,
    Right,
}
