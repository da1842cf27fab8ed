using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Flow;

/// <summary>Whether the pointer is over the UI. Nothing in the game asks yet; they stay for controls that may.</summary>
public static class InputUtil
{
    public const string DontDrawLayer = "DontDraw";

    static readonly List<UIHit> hits = [];

    /// <summary>True when the primary pointer is over at least one UI element.</summary>
    public static bool CheckTouchUI()
    {
        var world = World.Current;
        UIRaycast.RaycastAll(world, world.Input.PointerPosition, hits);
        var any = hits.Count > 0;
        hits.Clear();
        return any;
    }

    /// <summary>The UI under the single touch; with no touch or several, under the screen origin.</summary>
    public static List<UIHit> GetEventSystemRaycastResults()
    {
        var world = World.Current;
        var input = world.Input;
        var position = input.TouchCount == 1 ? input.GetTouch(0) : Vector2.Zero;
        var results = new List<UIHit>();
        UIRaycast.RaycastAll(world, position, results);
        return results;
    }

    /// <summary>True when one of the hits lies on the "DontDraw" layer.</summary>
    public static bool IsPointerOverUIElement(List<UIHit> eventSystemRaysastResults)
    {
        var layer = World.Current.Project.LayerFromName(DontDrawLayer);
        foreach (var hit in eventSystemRaysastResults)
            if (hit.SceneObject.Layer == layer)
                return true;
        return false;
    }

    public static bool IsPointerOverUIElement() => IsPointerOverUIElement(GetEventSystemRaycastResults());
}
