using System.Globalization;
using Zorvane.Tools.LevelForge;

// Makes levels from recipes and keeps only those the game's solver proves:
//   dotnet run --project tools/LevelForge -- FROM TO [--content DIR] [--app Zorvane.dll] [--rounds N]
// Each level in FROM-TO is laid out from its chapter's plan, written as a lean level file, then the solver
// (run through the game itself) must win it along a route with the bends the idea needs and lose it into a
// trap; the hint it found is stored. A level that fails is drawn again from the next seed. At the end the
// levels of each chapter are put in order of the difficulty the game measures (see Curve), and the list of
// recipe and seed of each level made is printed.
if (args.Length < 2 || !int.TryParse(args[0], out var from) || !int.TryParse(args[1], out var to) || from > to)
{
    Console.Error.WriteLine("usage: LevelForge FROM TO [--content DIR] [--app DLL] [--rounds N] [--draft | --order]");
    return 2;
}
string Arg(string name, string fallback) => Array.IndexOf(args, name) is var i and >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
var root = Arg("--root", ".");
var content = Path.GetFullPath(Arg("--content", Path.Combine(root, "content")));
var app = Path.GetFullPath(Arg("--app", Path.Combine(root, "src/App/bin/Release/net10.0/Zorvane.dll")));
var rounds = int.Parse(Arg("--rounds", "12"), CultureInfo.InvariantCulture);
var game = new GameRunner(app, content);
var forge = new Forge(content, game);
if (args.Contains("--draft"))
{
    // Lay the levels out without proving them, to look at a recipe while working on it.
    forge.Draft(from, to);
    return 0;
}
if (args.Contains("--order"))
{
    // Only put the levels already there in order of difficulty.
    Curve.Order(content, game, from, to);
    return 0;
}
var ok = forge.Make(from, to, rounds);
if (forge.Made.Count > 0)
    Curve.Order(content, game, from, to);
foreach (var made in forge.Made.Values.OrderBy(m => m.Level))
    Console.WriteLine($"made {made.Level}: {made.Plan.Recipe.Name} at {made.Plan.Difficulty:0.00}, seed {made.Seed}");
return ok ? 0 : 1;
