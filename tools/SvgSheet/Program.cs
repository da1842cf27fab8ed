using Zorvane.Platform.Rendering.Text;
using Zorvane.Tools.SvgSheet;

// Contact sheets of every sprite, mock screens composed from them, and lettering for pictures that
// carry words. Usage:
//   dotnet run --project tools/SvgSheet [-- --out /tmp/sheet]         sheets + mockups, checks every file
//   dotnet run --project tools/SvgSheet -- --only NAMEPART                 one sheet of matching sprites
//   dotnet run --project tools/SvgSheet -- letter "TEXT" CAPHEIGHT [--glyphs]
var repo = FindRepoRoot();
var font = StrokeFont.Load(Path.Combine(repo, "content", "fonts", "zorvane-round.json"));
if (args.Length > 0 && args[0] == "letter")
{
    var cap = args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 100f;
    Lettering.Print(font, args[1], cap, args.Contains("--glyphs"), Console.Out);
    return 0;
}

var outPrefix = "/tmp/sheet";
string? only = null;
for (var i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--out")
    {
        outPrefix = args[i + 1];
    }
    else if (args[i] == "--only")
    {
        only = args[i + 1];
    }
}

var catalog = new SpriteCatalog(Path.Combine(repo, "content", "sprites"));
var problems = new List<string>(catalog.Failures);
if (only is not null)
{
    // A close look at a few sprites: one sheet of the names that contain the word.
    var chosen = catalog.Entries.Where(e => e.Name.Contains(only, StringComparison.Ordinal)).ToList();
    ContactSheet.Write(chosen, chosen.Count > 0 ? chosen[0].Topic : "none", $"{outPrefix}-only.png", zoom: 2.5f);
    Console.WriteLine($"{outPrefix}-only.png: {chosen.Count} sprites");
    return catalog.Failures.Count == 0 ? 0 : 1;
}

foreach (var group in catalog.Entries.GroupBy(e => e.Topic))
{
    var path = $"{outPrefix}-{group.Key}.png";
    ContactSheet.Write(group.ToList(), group.Key, path);
    Console.WriteLine($"{path}: {group.Count()} sprites");
}

var layouts = Path.Combine(repo, "tools", "SvgSheet", "mockups");
if (Directory.Exists(layouts))
{
    foreach (var layout in Directory.EnumerateFiles(layouts, "*.txt").Order(StringComparer.Ordinal))
    {
        var path = $"{outPrefix}-mock-{Path.GetFileNameWithoutExtension(layout)}.png";
        Mockup.Write(catalog, font, layout, path, problems);
        Console.WriteLine($"{path}: mockup");
    }
}

foreach (var warning in catalog.Warnings)
{
    Console.WriteLine($"warning: {warning}");
}

foreach (var problem in problems)
{
    Console.Error.WriteLine($"FAILED: {problem}");
}

Console.WriteLine($"{catalog.Entries.Count} sprites parsed, {problems.Count} failures");
return problems.Count == 0 ? 0 : 1;

static string FindRepoRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Zorvane.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new DirectoryNotFoundException("run from inside the repository");
}
