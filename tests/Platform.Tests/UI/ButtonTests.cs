/*
 * Tests how buttons react to the pointer: which gestures count as clicks, how the target graphic
 * is tinted, and how click actions named in a template reach a component. Most tests build a
 * button in code on a UIScene, send presses, drags and releases through its host, and then read a
 * counter or the drawn result. The last one loads a JSON scene instead, so that the bindings are
 * made by the template loader. Screen y grows downwards while canvas y grows upwards, which
 * matters when turning a button's position into a press point.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.UI;

namespace Zorvane.Platform.Tests.UI;

public class ButtonTests
{
    // A 400 x 160 button at the canvas centre of an unscaled 1080 x 1920 screen: screen x 340..740, y 880..1040.
    static readonly Vector2 Inside = new(540, 960);
    /// <summary>
    /// Both points lie within the button's rectangle, far enough apart to make a real drag between
    /// them.
    /// </summary>
    static readonly Vector2 AlsoInside = new(700, 1000);
    /// <summary>
    /// It lies 260 px below the button's lower edge at y 1040, with the same x as Inside.
    /// </summary>
    static readonly Vector2 Outside = new(540, 1300);

    /// <summary>
    /// Each story must match a case label in the switch exactly, because there is no default arm
    /// and an unmatched story would leave the count at 0.
    /// </summary>
    [Theory]
    [InlineData("press and release inside", 1)]
    [InlineData("press inside, move within, release", 1)]
    [InlineData("press inside, release outside", 0)]
    [InlineData("press outside, release inside", 0)]
    [InlineData("leave and come back before the release", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("in an alpha group that is not interactable", 0)]
    [InlineData("covered by a panel", 0)]
    [InlineData("the button component is disabled", 0)]
    [InlineData("switched off between press and release", 0)]
    public void A_click_is_a_press_and_a_release_on_the_same_interactable_button(string story, int clicks)
    {
        var scene = new UIScene();
        var count = 0;
        var button = UIScene.Button("Play", scene.Canvas, 0, 0, 400, 160, () => count++);
        var host = scene.Host;
        switch (story)
        {
            case "press and release inside":
                scene.Tap(Inside);
                break;
            case "press inside, move within, release":
                host.Press(Inside);
                host.DragTo(AlsoInside, 0.2f);
                host.Release();
                break;
            case "press inside, release outside":
                host.Press(Inside);
                host.DragTo(Outside, 0.2f);
                host.Release();
                break;
            case "press outside, release inside":
                host.Press(Outside);
                host.DragTo(Inside, 0.2f);
                host.Release();
                break;
            // Leaving the button does not cancel the press for good: what counts is where the
            // pointer is at the release, provided the press began on this button.
            case "leave and come back before the release":
                host.Press(Inside);
                host.DragTo(Outside, 0.1f);
                host.DragTo(Inside, 0.1f);
                host.Release();
                break;
            case "not interactable":
                button.interactable = false;
                scene.Tap(Inside);
                break;
            case "in an alpha group that is not interactable":
                // The group sits on the canvas object, above the button in the tree, so the
                // button's own flag stays true and the block has to come from an ancestor.
                scene.Canvas.SceneObject.AddComponent<CanvasGroup>().interactable = false;
                scene.Tap(Inside);
                break;
            case "covered by a panel":
                // Made after the button and as large as the canvas, the panel lies on top and
                // takes the press, although it has no click action of its own.
                UIScene.Image("Panel", scene.Canvas, 0, 0, 1080, 1920);
                scene.Tap(Inside);
                break;
            case "the button component is disabled":
                button.Enabled = false;
                scene.Tap(Inside);
                break;
            case "switched off between press and release":
                host.Press(Inside);
                // The flag is cleared while the press is held, so the button must check it again
                // at the release and not rely on its state at the press.
                button.interactable = false;
                host.Release();
                break;
        }
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void A_press_on_a_button_still_reaches_the_game()
    {
        var scene = new UIScene();
        UIScene.Button("Play", scene.Canvas, 0, 0, 400, 160);

        // The UI handles the press without consuming it: the world's input still reports the
        // pointer as newly down and as held.
        scene.Host.Press(Inside);

        Assert.True(scene.World.Input.PointerDown);
        Assert.True(scene.World.Input.PointerHeld);
    }

    [Fact]
    public void The_target_graphic_shows_pressed_and_disabled()
    {
        var scene = new UIScene();
        var button = UIScene.Button("Play", scene.Canvas, 0, 0, 400, 160);
        var image = (Image)button.targetGraphic!;

        scene.Host.Press(Inside);
        scene.Draw();
        Assert.True(button.IsPressed);
        Assert.Equal(button.pressedColor, image.Tint);

        // The pointer is still held here, but off the button, so the pressed look must go before
        // the release.
        scene.Host.DragTo(Outside, 0.1f);
        scene.Draw();
        Assert.False(button.IsPressed);
        Assert.Equal(button.normalColor, image.Tint);

        scene.Host.Release();
        button.interactable = false;
        var list = scene.Draw();
        Assert.Equal(button.disabledColor, image.Tint);
        // The tint has to reach the drawn command as well as the image, so the command's alpha is
        // that of the disabled colour.
        Assert.Equal(button.disabledColor.A, list.Commands[0].Color.A, 4);
    }

    /// <summary>
    /// Two buttons bind their click to the ClickCounter on their parent, HomeScreen, through the
    /// target "..:ClickCounter". BtnPlay names a method that exists there, BtnBroken one that does
    /// not. HomeScreen stretches over the whole canvas, so the buttons are placed from the screen's
    /// centre.
    /// </summary>
    const string HomeScreen = """
        { "name": "UI",
          "components": [ { "type": "CanvasScaler", "matchWidthOrHeight": 0 }, { "type": "Canvas" } ],
          "children": [
            { "name": "HomeScreen",
              "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                              { "type": "ClickCounter" } ],
              "children": [
                { "name": "BtnPlay",
                  "components": [
                    { "type": "RectTransform", "anchoredPosition": [0, -200], "sizeDelta": [400, 160] },
                    { "type": "Image", "color": "#33aa55" },
                    { "type": "Button", "onClick": [ { "target": "..:ClickCounter", "method": "OnClickBtnPlay" } ] } ] },
                { "name": "BtnBroken",
                  "components": [
                    { "type": "RectTransform", "anchoredPosition": [0, 200], "sizeDelta": [400, 160] },
                    { "type": "Image" },
                    { "type": "Button", "onClick": [ { "target": "..:ClickCounter", "method": "OnClickNope" } ] } ] } ] } ] }
        """;

    [Fact]
    public void Click_actions_bound_in_a_template_call_the_named_operation()
    {
        using var content = new TestContent().Write("scenes/home.json", HomeScreen);
        var host = content.Host();
        var loaded = host.LoadScene("scenes/home");
        // The unknown method name on BtnBroken must not make the load fail. It is reported in the
        // log, with the names of both the method and the button.
        Assert.True(loaded.Ok, loaded.Error);
        var counter = loaded.Value!.GetComponentInChildren<ClickCounter>()!;

        // The default 540 x 960 screen halves the reference: the button's centre is 100 px below the middle.
        host.Press(new Vector2(270, 580));
        // The click completes on the release, so the counter is read only after it.
        host.Release();

        Assert.Equal(1, counter.Plays);
        Assert.Contains(host.Log.Lines, l => l.Contains("OnClickNope") && l.Contains("BtnBroken"));
    }
}
