using Zorvane.App;
using Zorvane.App.Boot;
using Zorvane.App.Modes;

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
return GameBoot.Run(options, RunModes.Choose(options));
