using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Tests.Screens;

/// <summary>The win popup's snapshot: shrunk into the frame as ever, then pushed in on the hero and the prize.</summary>
public class WinFramingTests
{
    const float HalfWidth = 5f * 9f / 16f;
    const float HalfHeight = 5f;

    [Theory]
    [InlineData(7)] // prize high on the right
    [InlineData(12)] // prize beside the hero, bombs above
    [InlineData(59)] // prize high on the left, a wrecking ball between
    public void The_snapshot_pushes_in_on_the_hero_and_the_prize_and_the_level_still_fills_the_frame(int number)
    {
        var rig = PopupTests.Play(number, number);
        var level = rig.Game.levelParent!.GetChild(0);
        var hero = level.SceneObject.GetComponentInChildren<DragHand>()!.Transform.Parent!;
        var prize = level.Find(DragHand.TargetName)!;
        rig.Game.DoWin();
        rig.Host.RunFor(1.5f + 0.5f + 0.05f);
        Assert.Equal(0.625f, level.LocalScale.X, 3);

        rig.Host.RunFor(1.2f);
        var win = rig.UI.winPopup!;
        var camera = Camera.Main!;
        Assert.InRange(level.LocalScale.X, 0.64f, 1f);
        var area = win.actionArea!.ScreenRect;
        Assert.True(area.Contains(Screen(camera, hero.TransformPoint(new Vector3(0.3f, 0.8f, 0f)))), "the hero is in the framed part");
        Assert.True(win.showWindow!.ScreenRect.Contains(Screen(camera, prize.Position)), "the prize is in the window");

        // What the player saw of the level still covers the whole window: no edge of the level shows in it.
        var a = Screen(camera, level.TransformPoint(new Vector3(-HalfWidth, -HalfHeight, 0f)));
        var b = Screen(camera, level.TransformPoint(new Vector3(HalfWidth, HalfHeight, 0f)));
        var seen = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        var window = win.showWindow.ScreenRect;
        Assert.True(seen.X <= window.X + 0.5f && seen.XMax >= window.XMax - 0.5f && seen.Y <= window.Y + 0.5f && seen.YMax >= window.YMax - 0.5f,
            $"level {seen} covers window {window}");
    }

    static Vector2 Screen(Camera camera, Vector3 world) => camera.WorldToScreen(new Vector2(world.X, world.Y));
}
