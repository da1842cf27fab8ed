/*
 * Picks one command from the first argument, with output and font paths falling back to defaults
 * where the command allows it. The exit code is 0 for a finished command or for help, which is
 * also what no arguments mean, and 1 for an unknown command.
 */
using Zorvane.Platform.Rendering.Text;
using Zorvane.Tools.FontTool;

// build: writes the typeface's data file from the design in RoundDesign.
// specimen: draws every glyph and the game's own labels through the real atlas and layout, as a PNG.
var command = args.Length > 0 ? args[0] : "help";
var root = RepositoryRoot();
var fontPath = Path.Combine(root, "content", "fonts", "zorvane-round.json");
switch (command)
{
    case "build":
        {
            var target = args.Length > 1 ? args[1] : fontPath;
            File.WriteAllText(target, RoundDesign.Build().ToJson(RoundDesign.Metrics, RoundDesign.Name));
            // Loads the file just written, so the count printed is what the loader read back.
            var font = StrokeFont.Load(target);
            Console.WriteLine($"{target}: {font.Glyphs.Count} glyphs");
            return 0;
        }

    case "specimen":
        {
            var target = args.Length > 1 ? args[1] : "/tmp/font-specimen.png";
            var font = StrokeFont.Load(args.Length > 2 ? args[2] : fontPath);
            Specimen.Write(font, target);
            Console.WriteLine($"{target} written");
            return 0;
        }

    // Takes an output path, a size and a text, none of which has a default.
    case "detail":
        Specimen.WriteDetail(StrokeFont.Load(fontPath), args[1], int.Parse(args[2]), args[3]);
        return 0;

    default:
        Console.WriteLine("usage: FontTool build [font.json] | specimen [out.png] [font.json]");
        return command == "help" ? 0 : 1;
}

static string RepositoryRoot()
{
    // Climbs from the program's own folder, so the result doesn't depend on the working directory
    // unless no parent holds the solution file.
    var directory = new DirectoryInfo(AppContext.BaseDirectory);
    while (directory != null && !File.Exists(Path.Combine(directory.FullName, "Zorvane.slnx")))
    {
        directory = directory.Parent;
    }

    return directory?.FullName ?? Directory.GetCurrentDirectory();
}
