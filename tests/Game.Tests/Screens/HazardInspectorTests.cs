using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Game.Hazards;
using Zorvane.Game.Screens;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Tests.Screens;

/// <summary>The hazard inspector: a mouse resting on a trap outlines its zone, and a timed one shows its cycle; a drag or a finger never sees it.</summary>
public class HazardInspectorTests
{
    // Level 16: the lamp's beam reaches down to about y -3.4 below the lamp at (0.4, 0.3). Level 7: a saw at (-0.3, 0.1).
    [Theory]
    [InlineData(16, 0.4f, -1.0f, true)]
    [InlineData(7, -0.3f, 0.1f, false)]
    public void A_mouse_resting_on_a_trap_outlines_its_zone_and_a_timed_one_shows_its_cycle(int level, float x, float y, bool timed)
    {
        var (rig, inspector) = Play(level);
        var camera = Camera.Main!;
        rig.Host.Input.MoveTo(camera.WorldToScreen(new Vector2(-2.5f, 4.5f)));
        rig.Host.Step();
        rig.Host.Input.MoveTo(camera.WorldToScreen(new Vector2(x, y)));
        rig.Host.RunFor(0.15f);
        Assert.Null(inspector.Zone);

        rig.Host.RunFor(0.15f);
        var zone = Assert.IsAssignableFrom<Platform.Physics.Collider>(inspector.Zone);
        Assert.True(zone.SceneObject.CompareTag(DragHand.TrapTag) || zone.SceneObject.CompareTag(DragHand.SecondLossTrapTag));
        Assert.Equal(timed, inspector.RingShown);
        Assert.Equal(timed, inspector.Clock is not null);
        var outline = inspector.GetComponentsInChildren<LineRenderer>().Where(l => l.SceneObject.ActiveInHierarchy).ToList();
        Assert.Contains(outline, l => l.PositionCount >= 5);

        // The ring's hand moves with the hazard's clock.
        if (timed)
        {
            var before = inspector.Clock!.CycleNow.Now;
            rig.Host.RunFor(0.5f);
            Assert.InRange(inspector.Clock!.CycleNow.Now - before, 0.45f, 0.55f);
        }

        // Leaving the trap takes the outline away at once.
        rig.Host.Input.MoveTo(camera.WorldToScreen(new Vector2(-2.5f, 4.5f)));
        rig.Host.Step();
        Assert.Null(inspector.Zone);
        Assert.False(inspector.RingShown);
    }

    [Fact]
    public void During_a_drag_or_after_a_finger_lifts_nothing_shows_and_a_press_still_drags_the_hand()
    {
        var (rig, inspector) = Play(16);
        var camera = Camera.Main!;
        var beam = camera.WorldToScreen(new Vector2(0.4f, -1.0f));
        var hand = rig.Levels.GetChild(0).SceneObject.GetComponentInChildren<DragHand>()!;

        // A press on the beam holds the hand where it is (the press keeps its offset) and shows nothing.
        rig.Host.Input.Press(beam);
        rig.Host.RunFor(0.5f);
        Assert.True(hand.Block);
        Assert.Null(inspector.Zone);

        // Lifted without moving, as a finger is: still nothing.
        rig.Host.Input.Release();
        rig.Host.RunFor(0.5f);
        Assert.False(hand.Block);
        Assert.Null(inspector.Zone);

        // A mouse moving again over the beam shows it; a press then drags the hand as ever and hides it.
        rig.Host.Input.MoveTo(beam + new Vector2(2f, 0f));
        rig.Host.RunFor(0.3f);
        Assert.NotNull(inspector.Zone);
        rig.Host.Input.Press(beam);
        rig.Host.Step();
        Assert.True(hand.Block);
        Assert.Null(inspector.Zone);
        Assert.False(rig.Game.currentLevel!.BlockLv);
    }

    static (FlowRig Rig, HazardInspector Inspector) Play(int level)
    {
        var rig = new FlowRig();
        var inspector = new SceneObject("Inspector").AddComponent<HazardInspector>();
        rig.Game.LoadLevel(level);
        rig.Host.RunFor(0.2f);
        return (rig, inspector);
    }
}
