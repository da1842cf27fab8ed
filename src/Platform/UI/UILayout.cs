using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.UI;

/// <summary>
/// The layout pass: from a canvas down, each object's layout group arranges its children, then the object's
/// rectangle writes its local position; the children follow with the object's rectangle as their parent's.
/// Parents are done before children, so one pass settles a tree.
/// </summary>
internal static class UILayout
{
    public static void LayoutCanvas(Canvas canvas, bool includeInactive)
    {
        canvas.Fit();
        var rt = canvas.RectTransform;
        var t = canvas.Transform;
        var parentRect = rt.DrivenByCanvas ? default : rt.ParentRect();
        Node(t, parentRect, includeInactive);
    }

    /// <summary>Lays out one rectangle and everything below it, inactive objects included.</summary>
    public static void LayoutSubtree(RectTransform rt) => Node(rt.Transform, rt.ParentRect(), includeInactive: true);

    static void Node(Transform t, in Rect parentRect, bool includeInactive)
    {
        RectTransform? rt = null;
        GridLayoutGroup? grid = null;
        var components = t.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r:
                    rt = r;
                    break;
                case GridLayoutGroup g when g.Enabled && !g.IsDestroyed:
                    grid = g;
                    break;
            }
        }
        Rect own = default;
        if (rt is not null)
        {
            grid?.Arrange(rt, parentRect);
            rt.Place(parentRect);
            own = rt.RectIn(parentRect);
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (includeInactive || child.SceneObject.ActiveSelf)
                Node(child, own, includeInactive);
        }
    }
}
