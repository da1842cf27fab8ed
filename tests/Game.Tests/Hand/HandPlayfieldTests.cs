using System.Numerics;

namespace Zorvane.Game.Tests.Hand;

public class HandPlayfieldTests
{
    // Pressed at the hand, or at the top right while the hand rests at the bottom left: the press's offset then
    // points the hand well past the bottom left corner when the pointer gets there.
    public static TheoryData<bool, float, float> FarPoints => new()
    {
        { true, 1e4f, 1e4f },
        { true, -1e4f, -1e4f },
        { true, 3.4e38f, -3.4e38f },
        { true, -1e4f, 500 },
        { false, -1e4f, 1e4f },
        { false, 0, 1e4f },
    };

    [Theory]
    [MemberData(nameof(FarPoints))]
    public void A_pointer_far_outside_the_window_leaves_the_hand_on_the_playfield_during_the_drag_and_after_the_release(bool atHand, float x, float y)
    {
        var rig = new HandRig(HandRig.LevelText());
        if (atHand)
            rig.PressAtHand();
        else
            rig.Host.Press(new Vector2(rig.World.Screen.Width - 10, 10));
        rig.Host.DragTo(new Vector2(x, y), 0.5f);
        rig.Host.RunFor(1f);
        AssertOnPlayfield(rig);
        rig.Release();
        rig.Host.RunFor(2f);
        AssertOnPlayfield(rig);
    }

    [Fact]
    public void A_pointer_position_that_is_not_a_number_is_ignored()
    {
        var rig = new HandRig(HandRig.LevelText());
        rig.PressAtHand();
        rig.DragTo(rig.HandPosition + new Vector2(1, 1), 0.3f);
        rig.Host.RunFor(0.5f);
        var before = rig.HandPosition;
        rig.Host.Input.MoveTo(new Vector2(float.NaN, float.PositiveInfinity));
        rig.Host.RunFor(0.5f);
        Assert.True(float.IsFinite(rig.HandPosition.X) && float.IsFinite(rig.HandPosition.Y), $"{rig.HandPosition}");
        Assert.True(Vector2.Distance(before, rig.HandPosition) < 0.2f, $"{before} -> {rig.HandPosition}");
    }

    static void AssertOnPlayfield(HandRig rig)
    {
        var screen = rig.World.Screen;
        var a = rig.Camera.ScreenToWorld(Vector2.Zero);
        var b = rig.Camera.ScreenToWorld(new Vector2(screen.Width, screen.Height));
        var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
        var hand = rig.HandPosition;
        // The hand's body may lean on the edge by a hair as it settles there.
        Assert.InRange(hand.X, min.X - 0.05f, max.X + 0.05f);
        Assert.InRange(hand.Y, min.Y - 0.05f, max.Y + 0.05f);
    }
}
