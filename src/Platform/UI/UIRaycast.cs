using System.Numerics;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.UI;

/// <summary>
/// The pointer cast: every graphic with raycast target on under a screen point, topmost first (higher canvases
/// first, later siblings and children before what they cover). Graphics under an alpha group that does not
/// block raycasts, outside their clip, or flattened to nothing are not hit.
/// </summary>
public static class UIRaycast
{
    public static void RaycastAll(World world, Vector2 screenPoint, List<UIHit> results) =>
        UISystem.Of(world).Raycast(screenPoint, results);

    public static void RaycastAll(Vector2 screenPoint, List<UIHit> results) => RaycastAll(World.Current, screenPoint, results);

    /// <summary>A fresh list of the hits; for callers off the per-frame path.</summary>
    public static List<UIHit> RaycastAll(Vector2 screenPoint)
    {
        var results = new List<UIHit>();
        RaycastAll(World.Current, screenPoint, results);
        return results;
    }
}
