using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Skeletal;

namespace Zorvane.Platform.Tests.Skeletal;

public class SkeletonGraphicTests
{
    [Fact]
    public void The_UI_skeleton_plays_the_same_state_and_draws_into_a_screen_rectangle_y_down()
    {
        var host = Waver.Host();
        var g = new SceneObject("oops").AddComponent<SkeletonGraphic>();
        g.skeletonData = Waver.Data(host);
        g.pivot = new System.Numerics.Vector2(0.5f, 0f);
        var entry = g.SetAnimation(0, "wave", false)!;
        host.RunFrames(5);
        Assert.Equal(0.25f, entry.TrackTime, 4);
        Assert.Equal(45f, g.Skeleton.FindBone("arm")!.WorldRotation, 3);

        var list = new DrawList();
        // Origin at the bottom centre of a 200 x 300 rectangle whose top left is (100, 200): (200, 500).
        g.EmitSprites(list, new Rect(100, 200, 200, 300), canvasScale: 0.5f, tint: new Color(1, 1, 1, 0.5f));
        var body = list.Commands[0];
        Assert.Equal("waver-body", body.Sprite!.Name);
        // The body bone is 0.6 units up: 0.6 * 100 * 0.5 = 30 pixels above the origin.
        Assert.Equal(200f, body.Transform.Translation.X, 3);
        Assert.Equal(470f, body.Transform.Translation.Y, 3);
        Assert.Equal(0.5f, body.Color.A, 4);
        // Up in the skeleton is up on the screen: the sprite's y axis points to smaller screen y.
        Assert.True(body.Transform.M22 < 0);
    }
}
