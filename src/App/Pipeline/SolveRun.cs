using Zorvane.Game.Level;
using Zorvane.Game.Pipeline;
using Zorvane.Platform.Core;
using Zorvane.Platform.Input;

namespace Zorvane.App.Pipeline;

/// <summary>
/// <c>--solve [--levels A-B] [--write-hints]</c>: finds and proves a winning drag for each level headless, one
/// line per level, and exits non-zero unless every level was solved and lost; <c>--write-hints</c> stores each
/// found route as the level's hint, in the source tree's level file and in the running content.
/// </summary>
public static class SolveRun
{
    const float FrameTime = 1f / 60f;

    public static int Run(AppOptions options)
    {
        var world = Boot(options, out var input);
        if (world is null)
            return 1;
        var (first, last) = options.Levels ?? (1, ShippedLevels.Count(world.Assets.ContentRoot));
        var solver = new LevelSolver(world, input, () => world.Frame(FrameTime));
        var progress = new RunProgress(last - first + 1);
        var ok = 0;
        for (var level = first; level <= last; level++)
        {
            progress.Starting(level);
            var result = solver.Solve(level);
            progress.Finished();
            Console.WriteLine(result.Line());
            if (result.Ok)
                ok++;
            if (result.Won && options.WriteHints)
                WriteHint(world, level, result);
        }
        Console.WriteLine(progress.Summary(ok, "solved"));
        return ok == last - first + 1 ? 0 : 1;
    }

    /// <summary>The game headless with its main scene, driven by a scripted finger; null when the scene does not load.</summary>
    public static World? Boot(AppOptions options, out ScriptedInput input)
    {
        var dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "zorvane-solve-" + Environment.ProcessId);
        input = new ScriptedInput();
        var world = new World(new WorldOptions { DataDir = dataDir, Input = input, LogToStandardError = false });
        var library = GameAudio.Queue(world);
        library.LoadAll();
        Zorvane.Game.Flow.GameSetup.Install(world, library);
        // A first launch would carry the player straight into level 1 under a cover, over the level being solved.
        Zorvane.Game.Flow.SectionSettings.FirstOpen = false;
        return SceneChoice.Load(world, SceneChoice.MainScene) ? world : null;
    }

    static void WriteHint(World world, int level, SolveResult result)
    {
        var files = new List<string> { ShippedLevels.FileOf(world.Assets.ContentRoot, level) };
        if (ShippedLevels.SourceContent() is { } source)
            files.Add(ShippedLevels.FileOf(source, level));
        foreach (var file in files.Distinct().Where(File.Exists))
            if (!LevelFile.WriteHint(file, result.Hint))
                Console.Error.WriteLine($"level {level}: {file} has no place for a hint");
    }
}
