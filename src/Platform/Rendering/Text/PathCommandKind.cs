/*
 * Says how a PathCommand's points are read; Close carries none.
 */
namespace Zorvane.Platform.Rendering.Text;

public enum PathCommandKind : byte
{
    MoveTo,
    LineTo,
    QuadTo,
    CubicTo,
    Close,
}
