namespace Zorvane.Platform.Input;

/// <summary>The keyboard as the frame sees it, for shortcuts: which keys are held, which went down this frame.</summary>
public sealed class KeyboardState
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>();
    static readonly int Count = (int)AllKeys.Max() + 1;

    readonly bool[] held = new bool[Count];
    readonly bool[] pressed = new bool[Count];

    public bool IsHeld(Key key) => (uint)key < (uint)Count && held[(int)key];

    /// <summary>True in the one frame in which the key went down.</summary>
    public bool WasPressed(Key key) => (uint)key < (uint)Count && pressed[(int)key];

    public bool Shift => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);
    public bool Control => IsHeld(Key.LeftControl) || IsHeld(Key.RightControl);
    public bool Alt => IsHeld(Key.LeftAlt) || IsHeld(Key.RightAlt);

    internal void Sample(IKeyboardSource? source, bool blocked)
    {
        foreach (var key in AllKeys)
        {
            var i = (int)key;
            var on = source is not null && !blocked && key != Key.None;
            held[i] = on && source!.IsKeyHeld(key);
            pressed[i] = on && source!.WasKeyPressed(key);
        }
    }
}
