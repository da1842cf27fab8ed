/*
 * Builds, once, a lookup array from the platform's key values to Raylib's key codes, which
 * RaylibInput indexes directly and also uses to size its per-key state.
 */
using Raylib_cs;
using Zorvane.Platform.Input;

namespace Zorvane.Platform.Raylib.Window;

/// <summary>The platform's keys as Raylib's.</summary>
internal static class KeyMap
{
    /// <summary>
    /// One array shared by all readers, so its entries must not be changed after Build.
    /// </summary>
    public static readonly KeyboardKey[] ToRaylib = Build();

    static KeyboardKey[] Build()
    {
        var keys = Enum.GetValues<Key>();
        // Sized by the highest key value, not the number of keys, so each key can be its own
        // index; values no key uses stay 0, which is Null.
        var map = new KeyboardKey[(int)keys.Max() + 1];
        foreach (var k in keys)
        {
            // The range arms add an offset, so C is A + 2 on both sides; letters, digits and
            // function keys must stay consecutive in Key. A key without an arm becomes Null, which
            // RaylibInput reports as neither held nor pressed.
            map[(int)k] = k switch
            {
                >= Key.A and <= Key.Z => KeyboardKey.A + (k - Key.A),
                >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (k - Key.Digit0),
                >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (k - Key.F1),
                Key.Space => KeyboardKey.Space,
                Key.Enter => KeyboardKey.Enter,
                Key.Escape => KeyboardKey.Escape,
                Key.Backspace => KeyboardKey.Backspace,
                Key.Tab => KeyboardKey.Tab,
                Key.Left => KeyboardKey.Left,
                Key.Right => KeyboardKey.Right,
                Key.Up => KeyboardKey.Up,
                Key.Down => KeyboardKey.Down,
                Key.LeftShift => KeyboardKey.LeftShift,
                Key.RightShift => KeyboardKey.RightShift,
                Key.LeftControl => KeyboardKey.LeftControl,
                Key.RightControl => KeyboardKey.RightControl,
                Key.LeftAlt => KeyboardKey.LeftAlt,
                Key.RightAlt => KeyboardKey.RightAlt,
                Key.PageUp => KeyboardKey.PageUp,
                Key.PageDown => KeyboardKey.PageDown,
                Key.Home => KeyboardKey.Home,
                Key.End => KeyboardKey.End,
                _ => KeyboardKey.Null,
            };
        }
        return map;
    }
}
