using Zorvane.Platform.Core;

namespace Zorvane.Platform.Tweening;

/// <summary>Replaying the scene tweens of an object by their id ("Out", "In", "Display").</summary>
public static class TransformSceneTweens
{
    /// <summary>
    /// Restarts from its beginning every scene tween with this id on the transform's object (and, when asked, on
    /// everything below it, inactive objects included); returns how many were restarted.
    /// </summary>
    public static int RestartSceneTweens(this Transform transform, string id, bool includeChildren = false)
    {
        var n = transform.SceneObject.GetComponent<SceneTweens>()?.Restart(id) ?? 0;
        if (includeChildren)
            for (var i = 0; i < transform.ChildCount; i++)
                n += transform.GetChild(i).RestartSceneTweens(id, includeChildren: true);
        return n;
    }
}
