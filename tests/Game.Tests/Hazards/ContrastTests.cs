/*
 * Loads level 12 once with the high-contrast assist off and once with it on, then compares the
 * tagged sprite objects with the ring children found by name. The assist is set before the load,
 * and hidden objects are searched too.
 */
using Zorvane.Game.Flow;
using Zorvane.Game.Level;
using Zorvane.Game.Tests.Support;

namespace Zorvane.Game.Tests.Hazards;

/// <summary>The high-contrast assist: every trap of a loaded level is ringed, and nothing else is.</summary>
public class ContrastTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_assist_on_every_trap_and_only_the_traps_carry_the_ring(bool on)
    {
        var rig = new FlowRig();
        Assists.HighContrast = on;
        Assert.Equal(on ? 1 : 0, rig.World.Settings.GetInt(Assists.HighContrastKey));
        rig.Game.LoadLevel(12);
        var level = rig.Levels.GetChild(0).SceneObject;
        var traps = level.GetComponentsInChildren<Platform.Rendering.SpriteRenderer>(includeInactive: true)
            .Select(r => r.SceneObject)
            .Where(o => o.CompareTag("Player") || o.CompareTag("Player2"))
            .ToList();
        // Assert.All passes on an empty list, so the level must be shown to hold traps first.
        Assert.NotEmpty(traps);
        Assert.All(traps, t => Assert.Equal(on, t.Transform.Find(TrapOutline.RingName) is not null));
        // Counting rings over the whole level catches one on an object that is not a trap, which
        // the check per trap cannot see.
        var rings = level.GetComponentsInChildren<Platform.Rendering.SpriteRenderer>(includeInactive: true).Count(r => r.SceneObject.Name == TrapOutline.RingName);
        Assert.Equal(on ? traps.Count : 0, rings);
    }
}
