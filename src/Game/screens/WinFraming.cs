using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Tweening;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>
/// Frames the win popup's picture of the level on what happened: once the level has shrunk into the frame it
/// pushes in on the hero, the way the hand went and the prize, so the snapshot shows the action and not the sky.
/// It never shows the level larger than in play, and never lets an edge of the level into the frame's window.
/// </summary>
internal sealed class WinFraming
{
    public const float ZoomTime = 0.6f;
    /// <summary>The shrunk level rests this long in the frame before the push-in, so the landing reads as one move.</summary>
    public const float ZoomDelay = 0.3f;
    const float Margin = 0.45f;
    // The hero's figure around its feet, in its own units: from the back of the body to the resting hand, feet to hair.
    static readonly Vector2 HeroMin = new(-0.6f, -0.05f);
    static readonly Vector2 HeroMax = new(1.2f, 1.75f);

    Transform? level;
    Vector2 actionMin;
    Vector2 actionMax;
    Vector2 viewMin;
    Vector2 viewMax;
    float playScale;

    /// <summary>Reads, in the level's own space, the box of the action and the part of the level the player saw.</summary>
    public void Capture(Transform? parent, Camera? camera)
    {
        level = null;
        if (parent is null || parent.ChildCount == 0 || camera is null)
            return;
        var root = parent.GetChild(0);
        var hand = root.SceneObject.GetComponentInChildren<DragHand>();
        if (hand?.Transform.Parent is not { } hero)
            return;
        level = root;
        playScale = root.LossyScale.X;
        actionMin = new Vector2(float.MaxValue);
        actionMax = new Vector2(float.MinValue);
        Include(hero.TransformPoint(new Vector3(HeroMin, 0f)));
        Include(hero.TransformPoint(new Vector3(HeroMax, 0f)));
        Include(hand.Transform.Position);
        if (hand.ReachMin.X <= hand.ReachMax.X)
        {
            Include(new Vector3(hand.ReachMin, 0f));
            Include(new Vector3(hand.ReachMax, 0f));
        }
        for (var i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).Name == DragHand.TargetName)
                Include(root.GetChild(i).Position);
        actionMin -= new Vector2(Margin);
        actionMax += new Vector2(Margin);
        var a = Local(camera.ScreenToWorld(Vector2.Zero));
        var b = Local(camera.ScreenToWorld(new Vector2(camera.World.Screen.Width, camera.World.Screen.Height)));
        viewMin = Vector2.Min(a, b);
        viewMax = Vector2.Max(a, b);
    }

    /// <summary>
    /// Pushes in on the action: its box fills <paramref name="actionArea"/> as far as the level's scale in play
    /// allows, while the level still covers all of <paramref name="window"/>. Returns whether it moved the level.
    /// </summary>
    public bool Zoom(RectTransform? window, RectTransform? actionArea, Camera? camera)
    {
        if (level is null || level.SceneObject.IsDestroyed || window is null || actionArea is null || camera is null)
            return false;
        var w = WorldRect(window, camera);
        var area = WorldRect(actionArea, camera);
        var size = actionMax - actionMin;
        var now = level.LossyScale.X;
        if (size.X <= 0f || size.Y <= 0f || now <= 0f)
            return false;
        var m = Math.Clamp(MathF.Min(area.Width / size.X, area.Height / size.Y), now, MathF.Max(now, playScale));
        var at = area.Center - m * (actionMin + actionMax) * 0.5f;
        at.X = Keep(at.X, w.XMax - m * viewMax.X, w.X - m * viewMin.X);
        at.Y = Keep(at.Y, w.YMax - m * viewMax.Y, w.Y - m * viewMin.Y);
        var was = level.Position;
        if (m <= now * 1.01f && Vector2.Distance(at, new Vector2(was.X, was.Y)) < 0.02f)
            return false;
        level.TweenMove(new Vector3(at, was.Z), ZoomTime).SetDelay(ZoomDelay).SetEase(Ease.InOutQuad);
        level.TweenScale(level.LocalScale.X * m / now, ZoomTime).SetDelay(ZoomDelay).SetEase(Ease.InOutQuad);
        return true;
    }

    void Include(Vector3 world)
    {
        var p = Local(new Vector2(world.X, world.Y));
        actionMin = Vector2.Min(actionMin, p);
        actionMax = Vector2.Max(actionMax, p);
    }

    // The level's own space: where a point stays while the level moves and shrinks.
    Vector2 Local(Vector2 world)
    {
        var p = level!.InverseTransformPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    // Where the level may stand: between lo and hi when that leaves no gap, else midway.
    static float Keep(float v, float lo, float hi) => lo <= hi ? Math.Clamp(v, lo, hi) : 0.5f * (lo + hi);

    static Rect WorldRect(RectTransform rect, Camera camera)
    {
        var s = rect.ScreenRect;
        var a = camera.ScreenToWorld(s.Min);
        var b = camera.ScreenToWorld(s.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
