using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;

namespace Zorvane.Platform.Tests.Input;

public class PointerSanityTests
{
    public static TheoryData<float, float, float, float> Positions => new()
    {
        { 500, 900, 500, 900 },
        { 1e4f, 1e4f, 1080, 1920 },
        { -1e4f, 300, 0, 300 },
        { -3.4e38f, 3.4e38f, 0, 1920 },
        { float.NaN, 10, 200, 400 },
        { 10, float.PositiveInfinity, 200, 400 },
        { float.NegativeInfinity, float.NaN, 200, 400 },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void Pointer_and_touch_positions_keep_to_the_screen_and_a_non_finite_one_keeps_the_last(float x, float y, float seenX, float seenY)
    {
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = 1080, ScreenHeight = 1920, LogToStandardError = false });
        host.Press(new Vector2(200, 400));
        host.Input.MoveTo(new Vector2(x, y));
        host.Input.AddFinger(new Vector2(x, y));
        host.Step();
        var input = host.World.Input;
        Assert.Equal(new Vector2(seenX, seenY), input.PointerPosition);
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(new Vector2(seenX, seenY), input.GetTouch(0));
        var finger = input.GetTouch(1);
        Assert.True(float.IsFinite(finger.X) && float.IsFinite(finger.Y));
        Assert.InRange(finger.X, 0, 1080);
        Assert.InRange(finger.Y, 0, 1920);
    }
}
