using Zorvane.Game.Hazards;

namespace Zorvane.Game.Tests.Hazards;

/// <summary>What timed hazards report of their cycles at known moments: its length, the moment now and the dangerous span.</summary>
public class HazardCycleTests
{
    const string Lamp = """
        { "name": "Lamp", "components": [ { "type": "LampOnOff", "boxNvp": "Beam:BoxCollider" } ],
          "children": [ { "name": "Beam", "tag": "Player", "components": [ { "type": "BoxCollider", "isTrigger": true, "size": [1, 3] } ] } ] }
        """;

    const string Laser = """
        { "name": "Laser", "components": [ { "type": "TrapShowHide", "delayAtStart": 1.5, "delayRuntime": 2.8, "duration": 1.0, "showHideObjs": ["Beam"] } ],
          "children": [ { "name": "Beam", "tag": "Player", "active": false, "components": [ { "type": "BoxCollider", "isTrigger": true, "size": [2, 0.2] } ] } ] }
        """;

    // The lamp's default clock: live until 3.2 s, gone until 6.4 s, live again: a 6.4 s cycle, the first half live.
    // The laser: hidden for 1.5 s, flickering for 1.0 s, hidden for 2.8 s: a 3.8 s cycle, its first second dangerous.
    public static readonly TheoryData<string, double, float, float, float, bool> Moments = new()
    {
        // hazard, at, length, now, danger length, dangerous now
        { Lamp, 1.0, 6.4f, 1.0f, 3.2f, true },
        { Lamp, 3.1, 6.4f, 3.1f, 3.2f, true },
        { Lamp, 4.0, 6.4f, 4.0f, 3.2f, false },
        { Lamp, 7.0, 6.4f, 0.6f, 3.2f, true },
        { Laser, 0.5, 3.8f, 2.8f, 1.0f, false },
        { Laser, 2.0, 3.8f, 0.5f, 1.0f, true },
        { Laser, 3.0, 3.8f, 1.5f, 1.0f, false },
        { Laser, 5.6, 3.8f, 0.3f, 1.0f, true },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_timed_hazard_reports_where_it_is_in_its_cycle_and_which_part_is_dangerous(
        string hazard, double at, float length, float now, float dangerLength, bool dangerous)
    {
        var rig = new HazardRig(hazard).At(at);
        var cycle = rig.Root.GetComponentInChildren<IHazardClock>()!.CycleNow;
        Assert.Equal(length, cycle.Length, 3);
        Assert.Equal(dangerLength, cycle.DangerLength, 3);
        // Routine waits end on whole frames, so a cycle drifts by a few of them.
        Assert.InRange(cycle.Now, now - 0.06f, now + 0.06f);
        Assert.Equal(dangerous, cycle.IsDangerousAt(cycle.Now));
    }

    // A 4 s cycle dangerous from 1 s to 2.5 s: the moment now counts back from the end of the span the hazard is in.
    [Theory]
    [InlineData(true, 1.0f, 1.5f)]
    [InlineData(true, 3.0f, 1.0f)] // a wait longer than its span (the level's first) holds at the span's start
    [InlineData(false, 0.5f, 0.5f)] // the safe span wraps past the end of the cycle
    [InlineData(false, 10f, 2.5f)]
    public void A_cycle_placed_from_the_hazards_state_reaches_the_edge_of_its_span_when_the_hazard_turns(bool dangerous, float until, float now)
    {
        var cycle = HazardCycle.FromState(4f, 1f, 1.5f, dangerous, until);
        Assert.Equal(now, cycle.Now, 3);
        Assert.Equal(dangerous, cycle.IsDangerousAt(cycle.Now));
    }
}
