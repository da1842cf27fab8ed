/*
 * Runs the benchmarks named on the command line in the order given, or the whole table when there
 * is no name. Each name is looked up just before its turn, so an unknown one ends the program with
 * exit code 2 after those before it have run.
 */
using Zorvane.Bench;
using Zorvane.Platform.Templates;

// dotnet run -c Release --project bench/Bench -- [name ...] [--option value ...]   (no name runs them all)
ComponentTypes.Register(typeof(Marker).Assembly);
// Names end at the first argument that starts with two dashes: "physics startup --x 5" gives two
// names and leaves "--x 5" as options, which only startup receives.
var names = args.TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
var options = args[names.Length..];
var benches = new Dictionary<string, Action>
{
    ["core"] = CoreBench.Run,
    ["audio"] = AudioBench.Run,
    ["anim"] = AnimBench.Run,
    ["physics"] = PhysicsBench.Run,
    ["rope"] = RopeBench.Run,
    ["ropedj"] = RopeDJBench.Run,
    ["props"] = PropLevelBench.Run,
    ["hand"] = HandBench.Run,
    ["hazards"] = HazardBench.Run,
    ["inspector"] = InspectorBench.Run,
    ["frame"] = FrameAllocBench.Run,
    ["render"] = RenderBench.Lists,
    ["window"] = RenderBench.Window,
    ["startup"] = () => StartupBench.Run(options),
    ["ui"] = UIBench.Run,
    ["screens"] = ScreensBench.Run,
    ["settings"] = SettingsBench.Run,
};
var chosen = names.Length == 0 ? benches.Keys.ToArray() : names;
foreach (var name in chosen)
{
    if (!benches.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark {name}; known: {string.Join(", ", benches.Keys)}");
        return 2;
    }
    Console.WriteLine($"== {name}");
    run();
}
return 0;
