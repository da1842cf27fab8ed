namespace Zorvane.Platform.Input;

/// <summary>Where key state comes from: an input source that also has a keyboard.</summary>
public interface IKeyboardSource
{
    bool IsKeyHeld(Key key);

    /// <summary>Whether the key went down since the previous poll (a tap shorter than a frame still counts).</summary>
    bool WasKeyPressed(Key key);
}
