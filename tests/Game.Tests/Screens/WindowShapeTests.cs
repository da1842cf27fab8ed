/*
 * Checks layout and draw order by loading real screens and levels into a headless rig and
 * measuring the result. The first two classes share the list of window sizes in Shapes and compare
 * screen rectangles with the 9:16 play column, or world bounds with the camera's view. The third
 * leaves the window at the rig's default size and compares sorting orders in each shipped level.
 */
using System.Numerics;
using Zorvane.Game.Flow;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Tests.Screens;

/// <summary>Windows that are not 9:16: the level's backdrop fills them, the bar stays over the play column.</summary>
public class WindowShapeTests
{
    /// <summary>
    /// Width and height pairs on both sides of 9:16, plus 540 by 960, which is exactly that shape.
    /// </summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 300, 1000 }, { 400, 1000 }, { 900, 2100 }, { 360, 480 }, { 1280, 1024 }, { 1024, 768 }, { 540, 960 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_levels_backdrop_covers_the_whole_window(int width, int height)
    {
        // With the first-open flag cleared, the screen controller's start leaves the levels alone,
        // so the test decides what is loaded.
        var rig = new ScreensRig(_ => SectionSettings.FirstOpen = false, width: width, height: height);
        var camera = Camera.Main!;
        // Screen y grows downwards and world y upwards, so the bottom left of the window gives the
        // minimum corner and the top right the maximum.
        var view = Rect.FromMinMax(camera.ScreenToWorld(new Vector2(0, height)), camera.ScreenToWorld(new Vector2(width, 0)));
        // Without this an empty level folder would let the loop pass with nothing checked.
        Assert.NotEmpty(LevelFiles.All());
        foreach (var id in LevelFiles.All())
        {
            rig.Game.LoadLevel(id);
            var bg = rig.Game.currentLevelPrefab!.Transform.Find("Bg")!.SceneObject.GetComponent<SpriteRenderer>()!;
            var b = bg.Bounds;
            Assert.True(b.X <= view.X && b.XMax >= view.XMax && b.Y <= view.Y && b.YMax >= view.YMax,
                $"level {id} at {width}x{height}: the backdrop {b} leaves part of the view {view} bare");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_bars_buttons_keep_to_the_play_column(int width, int height)
    {
        var rig = PopupTests.Play(3, 3, width: width, height: height);
        // The column is as wide as 9:16 allows but no wider than the window: 1280 by 1024 gives
        // 576 with 352 left on each side, while 300 by 1000 gives the full 300 and no margin.
        var column = MathF.Min(width, height * 9f / 16f);
        var left = (width - column) / 2f;
        var bar = rig.UI.gamePlay!;
        foreach (var button in new[] { bar.btnBack!, bar.btnHint!, bar.btnSkip! })
        {
            var r = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            // One pixel of slack on the outer side absorbs rounding in the layout.
            Assert.InRange(r.X, left - 1f, left + column);
            Assert.InRange(r.XMax, left, left + column + 1f);
        }
        // The outer buttons sit near the column's edges, not lost in its middle.
        var back = bar.btnBack!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var skip = bar.btnSkip!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(back.X - left < column * 0.1f);
        Assert.True(left + column - skip.XMax < column * 0.1f);
    }
}

/// <summary>
/// Applies the same column rule to buttons outside the gameplay bar, on the home screen and in the
/// level select.
/// </summary>
public class ScreenColumnTests
{
    [Theory]
    [MemberData(nameof(WindowShapeTests.Shapes), MemberType = typeof(WindowShapeTests))]
    public void The_home_settings_and_the_level_selects_header_buttons_keep_to_the_play_column(int width, int height)
    {
        var rig = new ScreensRig(_ => SectionSettings.FirstOpen = false, width: width, height: height);
        var column = MathF.Min(width, height * 9f / 16f);
        var left = (width - column) / 2f;
        void Inside(Platform.Core.SceneObject o)
        {
            var r = o.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(r.X >= left - 1f && r.XMax <= left + column + 1f, $"{o.Name} at {r} leaves the column {left}..{left + column}");
        }
        Inside(rig.UI.home!.SceneObject.Transform.Find("Settings")!.SceneObject);
        rig.UI.listLevel!.OnOpen(false);
        // The level select has just been opened, so a frame runs before its header is measured.
        rig.Host.Step();
        Inside(rig.UI.listLevel.SceneObject.Transform.Find("Header/BtnBack")!.SceneObject);
        Inside(rig.UI.listLevel.removeAdsButton!.SceneObject);
    }
}

public class HeroDrawOrderTests
{
    [Fact]
    public void In_every_level_the_arm_and_the_hint_line_pass_behind_the_hero_and_the_hand_in_front()
    {
        var rig = new ScreensRig(_ => SectionSettings.FirstOpen = false);
        foreach (var id in LevelFiles.All())
        {
            rig.Game.LoadLevel(id);
            var level = rig.Game.currentLevelPrefab!.Transform;
            // A higher sorting order is drawn later and so on top; together the checks demand
            // target, then ArmEdge, then Body, then the hand's sprite.
            int Order(string path) => level.Find(path)!.SceneObject.GetComponent<Renderer>()!.SortingOrder;
            var body = Order("Hero/Body");
            foreach (var behind in new[] { "Hero/Arm", "Hero/ArmEdge", "Hero/ArmLine", "Hint" })
                Assert.True(Order(behind) < body, $"level {id}: {behind} is drawn over the hero's face");
            Assert.True(Order("Hero/Hand/Sprite") > body, $"level {id}: the hand goes behind the hero");
            // The arm still lies over what it wraps around and over the prize.
            Assert.True(Order("Hero/ArmEdge") > Order("target"), $"level {id}: the arm passes under the prize");
        }
    }
}
