/*
 * Reads the command line, then exits with 2 on errors, lets the parsed action answer, or boots the
 * game in the chosen mode.
 */
using Zorvane.App;
using Zorvane.App.Boot;
using Zorvane.App.Modes;

var read = AppCommand.Read(args);
if (read.Errors.Count > 0)
{
    foreach (var error in read.Errors)
        Console.Error.WriteLine(error);
    Console.Error.WriteLine("(--help lists the options)");
    return 2;
}
// --help, --version and shell completions.
if (read.Parse.Action is not null)
    return read.Parse.Invoke();
return GameBoot.Run(read.Options, RunModes.Choose(read.Options));
