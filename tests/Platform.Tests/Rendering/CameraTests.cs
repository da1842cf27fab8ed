/*
 * Checks the conversion between screen pixels and world units, and the choice of the main camera.
 * CameraView is tested on its own as a value built from centre, orthographic size and screen size.
 * Camera is tested inside a HeadlessHost, whose screen size it reads and whose cameras compete to
 * be Camera.Main. The rule behind the numbers is that the orthographic size is half the visible
 * height, and the width follows from the aspect.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Mixes portrait, landscape and uneven sizes with shifted centres, so an error in aspect,
    /// offset or sign cannot cancel out.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Views => new()
    {
        // width, height, orthographic size, camera x, camera y
        { 1080, 1920, 5f, 0f, 0f },
        { 540, 960, 5f, 1.5f, -2f },
        { 1170, 2532, 6.5f, 0f, 3f },
        { 1920, 1080, 5f, -4f, 0.25f },
        { 768, 1024, 4f, 0f, 0f },
        { 333, 777, 7.3f, 10f, -10f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Screen_and_world_points_convert_both_ways_and_the_view_keeps_its_height(int width, int height, float size, float x, float y)
    {
        var view = new CameraView(new Vector2(x, y), size, width, height);
        Vector2[] screens = [new(0, 0), new(width, height), new(width / 2f, height / 2f), new(17.5f, height - 3), new(width * 0.9f, 1)];
        foreach (var s in screens)
        {
            var w = view.ScreenToWorld(s);
            AssertClose(s, view.WorldToScreen(w), 1e-2f);
            // The matrix must agree with the method, as both describe the same mapping.
            AssertClose(s, Vector2.Transform(w, view.WorldToScreenMatrix), 1e-2f);
        }
        // The top left pixel is the top left of the view: size above the centre, half the aspect's width to its left.
        var aspect = (float)width / height;
        // Screen y grows downwards and world y upwards. For 1080 x 1920 and size 5 at the origin,
        // the aspect is 0.5625 and the corner is (-2.8125, 5).
        AssertClose(new Vector2(x - size * aspect, y + size), view.ScreenToWorld(Vector2.Zero), 1e-3f);
        AssertClose(new Vector2(x + size * aspect, y - size), view.ScreenToWorld(new Vector2(width, height)), 1e-3f);
        Assert.Equal(2 * size, view.WorldRect.Height, 3);
        Assert.Equal(2 * size * aspect, view.WorldRect.Width, 3);
    }

    [Fact]
    public void A_wider_window_shows_more_world_to_the_sides_and_a_narrower_one_the_same_height()
    {
        var portrait = new CameraView(Vector2.Zero, 5, 1080, 1920);
        var wide = new CameraView(Vector2.Zero, 5, 1920, 1080);
        var narrow = new CameraView(Vector2.Zero, 5, 600, 1920);
        Assert.Equal(10f, portrait.WorldSize.Y, 4);
        Assert.Equal(10f, wide.WorldSize.Y, 4);
        Assert.Equal(10f, narrow.WorldSize.Y, 4);
        // The widths are about 17.8, 5.6 and 3.1 units at the same height of 10.
        Assert.True(wide.WorldSize.X > portrait.WorldSize.X && portrait.WorldSize.X > narrow.WorldSize.X);
    }

    [Fact]
    public void The_main_camera_is_the_one_tagged_so_and_reads_the_screen_size_of_its_world()
    {
        var host = new HeadlessHost(new WorldOptions { LogToStandardError = false, ScreenWidth = 1080, ScreenHeight = 1920 });
        // Made first and left untagged, so being the earliest camera is not enough to become the
        // main one.
        var other = new SceneObject("Other").AddComponent<Camera>();
        var mainObject = new SceneObject("Main") { Tag = Camera.MainCameraTag };
        mainObject.Transform.Position = new Vector3(2, 1, -10);
        var main = mainObject.AddComponent<Camera>();
        Assert.Same(main, Camera.Main);

        Assert.Equal(1080f / 1920f, main.Aspect, 5);
        // Screen depth is the distance in front of the camera; x and y do not depend on it.
        var centre = main.ScreenToWorld(new Vector3(540, 960, 10));
        // The camera stands at z = -10, so a depth of 10 lands on z = 0, and the middle pixel
        // falls on the camera's own x and y.
        Assert.Equal(new Vector3(2, 1, 0), centre);
        Assert.Equal(new Vector3(540, 960, 10), main.WorldToScreen(new Vector3(2, 1, 0)));

        // The size changes after the camera was made; the aspect must be worked out from the
        // current values.
        host.World.Screen.Width = 1920;
        host.World.Screen.Height = 1080;
        Assert.Equal(1920f / 1080f, main.Aspect, 5);

        // With the tagged camera inactive, the remaining enabled one takes its place. With neither
        // usable the result is null.
        mainObject.SetActive(false);
        Assert.Same(other, Camera.Main);
        other.Enabled = false;
        Assert.Null(Camera.Main);
    }

    static void AssertClose(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
