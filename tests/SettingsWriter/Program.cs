using Zorvane.Platform.Core;
using Zorvane.Platform.Storage;
using Zorvane.SettingsWriter;

// Writes settings until killed, acknowledging each write on standard output once it has returned; the kill tests
// kill it at random moments and check that what it acknowledged is still there.
//   Zorvane.SettingsWriter DIR [PREFIX]      ever larger values under PREFIX + "counter" (and four neighbours)
//   Zorvane.SettingsWriter DIR --game CONTENT  the game's own saves: the win popup, the switches, the rate keys
if (args.Length >= 3 && args[1] == "--game")
    return GameSaves.Run(args[0], args[2]);

var prefix = args.Length > 1 ? args[1] : "";
var log = new PlatformLog(null, toStandardError: false);
var store = new SettingsStore(args[0], log);
var start = store.GetInt(prefix + "counter", 0);
for (var i = start + 1; ; i++)
{
    store.SetInt(prefix + "counter", i);
    store.SetInt(prefix + "other" + (i % 4), i);
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
