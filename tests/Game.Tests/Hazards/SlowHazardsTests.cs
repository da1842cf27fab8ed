using Zorvane.Game.Flow;
using Zorvane.Game.Hazards;
using Zorvane.Game.Tests.Support;

namespace Zorvane.Game.Tests.Hazards;

/// <summary>The slow-hazards assist: every timed hazard of a loaded level runs its cycle the factor slower.</summary>
public class SlowHazardsTests
{
    // Switches keep a fixed collider lag on each of their three toggles, which the assist does not stretch.
    const float SwitchLag = 0.6f;

    [Theory]
    [InlineData(16)] // lamp
    [InlineData(17)] // laser
    [InlineData(18)] // door
    [InlineData(19)] // car
    [InlineData(22)] // clam
    [InlineData(23)] // gas
    public void With_the_assist_on_each_timed_hazards_cycle_takes_the_factor_longer(int level)
    {
        var normal = Periods(level, slow: false);
        var slowed = Periods(level, slow: true);
        Assert.NotEmpty(normal);
        Assert.Equal(normal.Count, slowed.Count);
        for (var i = 0; i < normal.Count; i++)
        {
            var (clock, period) = normal[i];
            var lag = clock is SwitchCycle ? SwitchLag : 0f;
            Assert.Equal((period - lag) * Assists.SlowFactor, slowed[i].Period - lag, 3);
        }
    }

    [Fact]
    public void The_slowed_laser_first_lights_up_at_the_stretched_time_and_the_setting_is_stored()
    {
        var rig = new FlowRig();
        Assert.False(Assists.SlowHazards);
        Assists.SlowHazards = true;
        Assert.Equal(1, rig.World.Settings.GetInt(Assists.SlowHazardsKey));
        rig.Game.LoadLevel(17);
        var laser = rig.Levels.GetChild(0).SceneObject.GetComponentInChildren<TrapShowHide>()!;
        var beam = laser.showHideObjs[0];
        var shownAtStart = beam.ActiveSelf;
        var unslowedStart = laser.delayAtStart / Assists.SlowFactor;
        rig.Host.RunFor(unslowedStart + 0.1f);
        Assert.Equal(shownAtStart, beam.ActiveSelf);
        rig.Host.RunFor(laser.delayAtStart - unslowedStart);
        Assert.NotEqual(shownAtStart, beam.ActiveSelf);
    }

    static List<(IHazardClock Clock, float Period)> Periods(int level, bool slow)
    {
        var rig = new FlowRig();
        Assists.SlowHazards = slow;
        rig.Game.LoadLevel(level);
        rig.Host.Step();
        return [.. rig.Levels.GetChild(0).SceneObject.GetComponentsInChildren<IHazardClock>(includeInactive: true)
            .Where(c => c.Period > 0f)
            .Select(c => (c, c.Period))];
    }
}
