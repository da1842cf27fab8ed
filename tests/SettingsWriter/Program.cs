using Zorvane.Platform.Core;
using Zorvane.Platform.Storage;

// Writes ever larger values to one key and acknowledges each write once it has returned, until killed.
// The settings store tests kill it at random moments and check what it acknowledged is still there.
var log = new PlatformLog(null, toStandardError: false);
var store = new SettingsStore(args[0], log);
var start = store.GetInt("counter", 0);
for (var i = start + 1; ; i++)
{
    store.SetInt("counter", i);
    store.SetInt("other" + (i % 4), i);
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
