using Zorvane.App;
using Zorvane.Platform.Templates;

var options = AppOptions.Parse(args, out var error);
if (error is not null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(AppOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}

ComponentTypes.Register(typeof(Zorvane.Game.GameAssembly).Assembly);
ComponentTypes.Register(typeof(AppOptions).Assembly);
if (options.Tour)
    return TourRun.Run(options);
if (options.ContactSheet is { } sheet)
    return WindowRun.Run(options, new Zorvane.App.Pipeline.ContactSheetRun(sheet, options.Levels));
if (options.Difficulty is { } csv)
    return Zorvane.App.Pipeline.DifficultyRun.Run(options, csv);
if (options.Check)
    return Zorvane.App.Pipeline.CheckRun.Run(options);
if (options.Solve)
    return Zorvane.App.Pipeline.SolveRun.Run(options);
if (options.Autoplay)
    return AutoplayRun.Run(options);
return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
