/*
 * Checks InputUtil's two pointer tests against one UI panel. Screen builds the host and panel, and
 * the test then moves simulated fingers and steps a frame before asking again. The two differ with
 * several fingers down: the raycast behind IsPointerOverUIElement looks at the origin, while
 * CheckTouchUI keeps following the primary pointer.
 */
using System.Numerics;
using Zorvane.Game.Flow;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Tests.Flow;

public class InputUtilTests
{
    // A 200 x 200 panel on the "DontDraw" layer in the middle of a 540 x 960 screen, well away from the origin.
    static HeadlessHost Screen()
    {
        var host = new HeadlessHost(new WorldOptions
        {
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            ScreenWidth = 540,
            ScreenHeight = 960,
            LogToStandardError = false,
        });
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var panel = new SceneObject("Panel") { Layer = host.World.Project.LayerFromName(InputUtil.DontDrawLayer) };
        panel.Transform.SetParent(canvas.Transform, false);
        var rect = panel.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(200, 200);
        panel.AddComponent<Image>();
        host.Step();
        return host;
    }

    /// <summary>
    /// Half of the 540 x 960 screen, so it must change together with the size set in Screen. The
    /// panel covers x 170 to 370 and y 380 to 580.
    /// </summary>
    static readonly Vector2 Middle = new(270, 480);

    [Fact]
    public void One_finger_on_the_panel_is_over_the_ui_and_a_second_finger_makes_the_test_look_at_the_origin()
    {
        var host = Screen();
        host.Press(Middle);
        Assert.True(InputUtil.IsPointerOverUIElement());
        Assert.True(InputUtil.CheckTouchUI());

        // The second finger, at (280, 490), is also on the panel, so the empty result comes from
        // the finger count and not from a miss.
        host.Input.AddFinger(Middle + new Vector2(10, 10));
        host.Step();
        Assert.Empty(InputUtil.GetEventSystemRaycastResults());
        Assert.False(InputUtil.IsPointerOverUIElement());
        // The primary pointer's own test does not care how many fingers are down.
        Assert.True(InputUtil.CheckTouchUI());

        host.Input.ClearFingers();
        host.Release();
        host.Input.MoveTo(new Vector2(20, 20));
        host.Step();
        Assert.False(InputUtil.CheckTouchUI());
    }
}
