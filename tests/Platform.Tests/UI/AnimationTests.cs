using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Skeletal;
using Zorvane.Platform.Tests.Skeletal;
using Zorvane.Platform.Tweening;
using Zorvane.Platform.UI;

namespace Zorvane.Platform.Tests.UI;

/// <summary>What tweens and skeletons do to the UI: alpha fades of images and groups, and a skeleton drawn in a widget.</summary>
public class AnimationTests
{
    [Fact]
    public void Alpha_tweens_started_by_a_click_fade_an_image_and_a_group()
    {
        var scene = new UIScene();
        var group = UIScene.Box("Popup", scene.Canvas, 0, 0, 800, 800).SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        var cover = UIScene.Image("Cover", group, 0, 0, 800, 800);
        cover.color = new Color(0.2f, 0.4f, 0.6f, 1);
        UIScene.Button("Open", scene.Canvas, 0, -700, 300, 120, () =>
        {
            group.TweenAlpha(1, 0.5f).SetEase(Ease.Linear);
            cover.TweenAlpha(0.5f, 0.5f).SetEase(Ease.Linear);
        });

        // The first tween of the world starts inside the click, while the frame's systems are running.
        scene.Host.Press(scene.Screen(0, -700));
        scene.Host.Release();
        scene.Host.RunFor(0.25f);

        // A quarter of a second after the click the fades are half way.
        Assert.Equal(0.5f, group.Alpha, 2);
        Assert.Equal(0.75f, cover.Alpha, 2);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.75f), cover.color with { A = MathF.Round(cover.color.A, 2) });
        var drawn = scene.Draw().Commands.First(c => c.Rect.Width == 800);
        Assert.Equal(0.5f * 0.75f, drawn.Color.A, 2);
    }

    [Fact]
    public void A_skeleton_in_a_widget_draws_at_its_rectangle_with_the_groups_alpha()
    {
        var host = Waver.Host(1f / 60);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var group = UIScene.Box("Popup", canvas, 0, 0, 400, 400).SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var widget = UIScene.Box("Oops", group, 0, 0, 200, 300);
        var oops = widget.SceneObject.AddComponent<SkeletonGraphic>();
        oops.skeletonData = Waver.Data(host);
        oops.pivot = new Vector2(0.5f, 0);
        host.Step();

        var list = new DrawList();
        UISystem.Of(host.World).Draw(list);

        // The default 540 x 960 screen is unscaled here: the rectangle spans x 170..370, y 330..630; its
        // bottom centre (270, 630) is the skeleton's origin and the body bone sits 0.6 * 100 px above it.
        var body = list.Commands.First(c => c.Sprite?.Name == "waver-body");
        Assert.Equal(new Vector2(270, 570), body.Transform.Translation);
        Assert.Equal(0.5f, body.Color.A, 4);
    }
}
