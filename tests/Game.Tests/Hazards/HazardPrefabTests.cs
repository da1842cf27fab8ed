/*
 * Makes one test case of each hazard_*.json file in the content folder beside the test binaries,
 * so a new prefab is covered without a change here. Each case builds its own flow rig, runs the
 * prefab for 12 seconds and reads the host's log.
 */
using Zorvane.Game.Tests.Support;

namespace Zorvane.Game.Tests.Hazards;

/// <summary>Every hazard prefab loads, and runs through its cycles for a while without a fault in the log.</summary>
public class HazardPrefabTests
{
    public static TheoryData<string> Prefabs()
    {
        var data = new TheoryData<string>();
        // Directory enumeration promises no order; the ordinal sort keeps the cases in the same
        // order on each machine.
        foreach (var f in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "content", "prefabs"), "hazard_*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Prefabs))]
    public void A_hazard_prefab_loads_and_runs_its_cycles_cleanly(string name)
    {
        var flow = new FlowRig();
        var template = flow.World.Assets.LoadTemplate("prefabs/" + name);
        Assert.True(template.Ok, template.Error);
        flow.World.Instantiate(template.Value!);
        flow.Host.RunFor(12f);
        Assert.DoesNotContain(flow.Host.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal) || l.StartsWith("warning", StringComparison.Ordinal));
    }
}
