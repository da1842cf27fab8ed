using System.Numerics;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Rope;

/// <summary>
/// Where a rope piece begins or ends: a world position and the object it hangs on (an obstacle's
/// collider object at a bend, the back end object at the wrist, nothing at a split point or the shoulder).
/// </summary>
public sealed class RopeWrapPoint
{
    public Vector3 Position { get; set; }

    public SceneObject? AttachedObject { get; set; }
}
