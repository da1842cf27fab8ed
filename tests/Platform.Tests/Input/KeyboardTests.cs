using Zorvane.Platform.Hosting;
using Zorvane.Platform.Input;

namespace Zorvane.Platform.Tests.Input;

public class KeyboardTests
{
    [Fact]
    public void A_key_counts_as_pressed_in_one_frame_held_until_released_and_unseen_while_input_is_blocked()
    {
        var host = new HeadlessHost();
        var keys = host.World.Input.Keyboard;
        host.Input.TapKey(Key.Escape);
        host.Input.PressKey(Key.LeftAlt);
        host.Step();
        Assert.True(keys.WasPressed(Key.Escape));
        Assert.False(keys.IsHeld(Key.Escape));
        Assert.True(keys.Alt && keys.WasPressed(Key.LeftAlt));

        host.Step();
        Assert.False(keys.WasPressed(Key.Escape) || keys.WasPressed(Key.LeftAlt));
        Assert.True(keys.IsHeld(Key.LeftAlt));

        host.World.Input.Blocked = true;
        host.Input.TapKey(Key.Enter);
        host.Step();
        Assert.False(keys.WasPressed(Key.Enter) || keys.Alt);

        host.World.Input.Blocked = false;
        host.Input.ReleaseKey(Key.LeftAlt);
        host.Step();
        Assert.False(keys.Alt);
    }
}
