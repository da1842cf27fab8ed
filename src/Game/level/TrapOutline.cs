using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Level;

/// <summary>
/// The high-contrast assist's outline: every trap of a freshly loaded level gets a ring round its picture in a
/// colour that stands out for every kind of colour vision. The ring only draws; it has no collider.
/// </summary>
public static class TrapOutline
{
    public const string RingName = "ContrastRing";
    public const string RingSprite = "traps/contrast_ring";
    const float Margin = 1.15f;

    public static void Apply(SceneObject level)
    {
        var ring = level.World.Assets.Get<Sprite>(RingSprite);
        if (ring is null)
            return;
        foreach (var renderer in level.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            var o = renderer.SceneObject;
            if (!(o.CompareTag(DragHand.TrapTag) || o.CompareTag(DragHand.SecondLossTrapTag)) || renderer.Sprite is null)
                continue;
            var size = renderer.Sprite.LocalRect;
            var across = MathF.Max(size.Width, size.Height) * Margin;
            var child = new SceneObject(RingName);
            child.Transform.SetParent(o.Transform, worldPositionStays: false);
            child.Transform.LocalPosition = new Vector3(size.Center.X, size.Center.Y, 0f);
            child.Transform.LocalScale = new Vector3(across / ring.LocalRect.Width, across / ring.LocalRect.Height, 1f);
            var drawn = child.AddComponent<SpriteRenderer>();
            drawn.Sprite = ring;
            drawn.sortingOrder = renderer.sortingOrder + 1;
        }
    }
}
