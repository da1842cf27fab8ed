using Xunit;
using Zorvane.Platform.Raylib.Window;

namespace Zorvane.Backend.Tests.Window;

public class QuickClickLatchTests
{
    // Each step: the button as the window library reports it, whether it saw a release, the presses the server
    // queued; then whether the game sees the button held.
    [Theory]
    // A click quicker than a frame: one frame held, then up.
    [InlineData("up,-,1:held up,-,0:up up,-,0:up")]
    // An ordinary press over several frames: held while down, nothing extra when its queued press comes with it.
    [InlineData("down,-,1:held down,-,0:held up,released,0:up up,-,0:up")]
    // The server's press arrives a poll before the library's: held one frame early, then on as the press goes on.
    [InlineData("up,-,1:held down,-,0:held up,released,0:up")]
    // Two quick clicks in two frames: down, up, down, up.
    [InlineData("up,-,1:held up,-,0:up up,-,1:held up,-,0:up")]
    // A press the library showed and released this very poll is not made into a second click.
    [InlineData("down,-,0:held up,released,1:up")]
    // No press at all.
    [InlineData("up,-,0:up up,-,0:up")]
    public void A_press_the_button_state_never_showed_becomes_one_frame_held(string script)
    {
        var latch = new QuickClickLatch();
        foreach (var step in script.Split(' '))
        {
            var (input, expected) = (step.Split(':')[0].Split(','), step.Split(':')[1]);
            var held = latch.Held(input[0] == "down", input[1] == "released", int.Parse(input[2], System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(expected == "held", held);
        }
    }
}
