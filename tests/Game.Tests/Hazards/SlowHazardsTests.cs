using Zorvane.Game.Flow;
using Zorvane.Game.Hazards;
using Zorvane.Game.Props;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Core;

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
    [InlineData(25)] // clam
    [InlineData(23)] // gas
    [InlineData(50)] // leaping fish
    [InlineData(51)] // car on its drive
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

    [Theory]
    [InlineData(50)] // the fish: two seconds up, two down, then its pause
    [InlineData(51)] // the car: five seconds a drive
    public void With_the_assist_on_a_props_own_clock_puts_it_where_it_was_the_factor_earlier(int level)
    {
        // Whole frames both ways: times of twelfths of a second stretch by 1.6 to whole frames too.
        float[] times = [1.25f, 3f, 4.5f];
        var normal = PropPositions(level, slow: false, times);
        var slowed = PropPositions(level, slow: true, [.. times.Select(t => t * Assists.SlowFactor)]);
        // Within a frame's travel: the prop starts its first move a frame after the level, which does not stretch.
        for (var i = 0; i < normal.Length; i++)
            Assert.InRange(slowed[i], normal[i] - 0.025f, normal[i] + 0.025f);
    }

    [Fact]
    public void With_the_assist_on_the_wrecking_ball_swings_the_factor_slower()
    {
        var normal = FirstTurn(slow: false);
        var slowed = FirstTurn(slow: true);
        Assert.InRange(normal, 0.3f, 3f);
        Assert.InRange(slowed / normal, Assists.SlowFactor * 0.95f, Assists.SlowFactor * 1.05f);
        // The next level without the assist swings at the normal pace again.
        Assert.Equal(normal, FirstTurn(slow: false), 2);
    }

    // The moving prop's world position along its way (x for the car, y for the fish) at each given time.
    static float[] PropPositions(int level, bool slow, float[] times)
    {
        var rig = new FlowRig();
        Assists.SlowHazards = slow;
        rig.Game.LoadLevel(level);
        var root = rig.Levels.GetChild(0).SceneObject;
        var prop = (Behaviour?)root.GetComponentInChildren<CaLv2>() ?? root.GetComponentInChildren<Otolv4>()!;
        var at = new float[times.Length];
        var now = 0f;
        for (var i = 0; i < times.Length; i++)
        {
            rig.Host.RunFor(times[i] - now);
            now = times[i];
            at[i] = prop is CaLv2 ? prop.Transform.LocalPosition.Y : prop.Transform.Position.X;
        }
        return at;
    }

    // Seconds from the start of level 59 until its wrecking ball first stops and turns back.
    static float FirstTurn(bool slow)
    {
        var rig = new FlowRig();
        Assists.SlowHazards = slow;
        rig.Game.LoadLevel(59);
        var ball = rig.Levels.GetChild(0).SceneObject.Transform.Find("Crane/Ball")!;
        var lastX = ball.Position.X;
        var sign = 0;
        for (var frame = 1; frame < 600; frame++)
        {
            rig.Host.Step();
            var x = ball.Position.X;
            var s = Math.Sign(x - lastX);
            if (sign != 0 && s != 0 && s != sign)
                return frame / 60f;
            if (s != 0)
                sign = s;
            lastX = x;
        }
        return float.NaN;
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
