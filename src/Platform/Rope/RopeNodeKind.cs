/*
 * Says which role a rope node plays at a segment's end.
 */
namespace Zorvane.Platform.Rope;

public enum RopeNodeKind
{
    Shoulder,
    Bend,
    Split,
    Hand,
}
