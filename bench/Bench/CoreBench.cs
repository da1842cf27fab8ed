/*
 * Times the frame loop under thousands of behaviours, then the cost of building and destroying a
 * large object tree. The first two measurements step a headless host each, filled with the small
 * behaviours nested here. The third writes a generated template to a temporary content folder,
 * loads it once through a plain World, and instantiates it repeatedly; its children carry the
 * Marker component.
 */
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Templates;

namespace Zorvane.Bench;

/// <summary>The frame loop with many behaviours, and instantiating a large template.</summary>
public static class CoreBench
{
    [TemplateComponent]
    sealed class Spinner : Behaviour
    {
        protected internal override void Update() => Transform.LocalEulerAngles += new System.Numerics.Vector3(0, 0, 1);
    }

    /// <summary>
    /// Does next to nothing per Update, so its figure is close to the cost of the loop's dispatch,
    /// while Spinner's adds a transform write.
    /// </summary>
    [TemplateComponent]

    sealed class Counter : Behaviour
    {
        public int Count;
        protected internal override void Update() => Count++;
    }

    [TemplateComponent]

    sealed class Waiter : Behaviour
    {
        protected internal override void Start() => StartRoutine(Loop());

        static IEnumerator<Wait> Loop()
        {
            // Never finishes, so all 50 routines are still alive in every timed frame.
            while (true)
                yield return Wait.ForSeconds(0.1f);
        }
    }

    public static void Run()
    {
        var host = new HeadlessHost();
        for (var i = 0; i < 2000; i++)
            new SceneObject("s" + i).AddComponent<Spinner>();
        for (var i = 0; i < 50; i++)
            new SceneObject("w" + i).AddComponent<Waiter>();
        host.RunFrames(10);
        Measure.Run("frame: 2,000 updating behaviours + 50 routines", host.Step, samples: 101, runsPerSample: 10);

        var idle = new HeadlessHost();
        for (var i = 0; i < 2000; i++)
            new SceneObject("c" + i).AddComponent<Counter>();
        idle.RunFrames(10);
        Measure.Run("frame: 2,000 behaviours with a trivial Update", idle.Step, samples: 101, runsPerSample: 10);

        // The process id keeps benchmarks running at the same time out of each other's folder.
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(Path.Combine(dir, "prefabs"));
        File.WriteAllText(Path.Combine(dir, "prefabs", "big.json"), BigTemplate(300));
        var world = new World(new WorldOptions { ContentRoot = dir, LogToStandardError = false });
        var template = world.Assets.LoadTemplate("prefabs/big");
        if (!template.Ok)
            throw new InvalidOperationException(template.Error);
        Measure.Run("instantiate a 300-object template", () =>
        {
            var o = world.Instantiate(template.Value!);
            // Destroying and flushing within the run keeps the world from growing by 300 objects
            // each time, so the figure includes the teardown.
            o.Destroy();
            world.FlushDestroyed();
        }, samples: 51);
        Directory.Delete(dir, true);
    }

    static string BigTemplate(int objects)
    {
        // One fewer than asked for, as the root counts too: 300 gives n0 to n298. Child 57 sits at
        // (7, 5), and each target is a path to the sibling n0 that has to be resolved.
        var children = string.Join(",\n", Enumerable.Range(0, objects - 1).Select(i =>
            $$"""{ "name": "n{{i}}", "position": [{{i % 10}}, {{i / 10}}, 0], "components": [ { "type": "Marker", "speed": {{i}}, "target": "../n0" } ] }"""));
        return $$"""{ "name": "Big", "children": [ {{children}} ] }""";
    }
}

/// <summary>
/// The field names match the "speed" and "target" keys that BigTemplate writes, so rename them
/// together.
/// </summary>
[TemplateComponent]

public sealed class Marker : Behaviour
{
    public float speed;
    public Transform? target;
}
