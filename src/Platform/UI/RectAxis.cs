/*
 * Casts to a Vector2 component index, so Horizontal must stay 0 and Vertical 1.
 */
namespace Zorvane.Platform.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
