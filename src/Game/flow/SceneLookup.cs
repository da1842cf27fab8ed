using Zorvane.Platform.Core;

namespace Zorvane.Game.Flow;

/// <summary>Look-ups a component makes while its level is being created.</summary>
internal static class SceneLookup
{
    /// <summary>
    /// The first <typeparamref name="T"/> on <paramref name="root"/> or below it, skipping switched-off objects.
    /// While a template is being created its lower objects are not yet active in the hierarchy, so the
    /// objects' own switches are followed instead.
    /// </summary>
    public static T? InActiveTree<T>(SceneObject root) where T : class
    {
        if (!root.ActiveSelf)
            return null;
        if (root.GetComponent<T>() is { } own)
            return own;
        var t = root.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (InActiveTree<T>(t.GetChild(i).SceneObject) is { } found)
                return found;
        return null;
    }
}
