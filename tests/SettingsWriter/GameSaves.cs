using Zorvane.Game.Flow;
using Zorvane.Game.Screens;
using Zorvane.Platform.Ads;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;

namespace Zorvane.SettingsWriter;

/// <summary>
/// The main scene headless, winning the level at the frontier again and again through the win popup (which
/// stores the furthest and the current level), then setting every other key the game keeps. Each round is
/// acknowledged as "round furthest"; the round number is stored last, under the rate prompt's level key.
/// </summary>
public static class GameSaves
{
    public static int Run(string dataDir, string contentRoot)
    {
        var host = new HeadlessHost(new WorldOptions { ContentRoot = contentRoot, DataDir = dataDir, LogToStandardError = false });
        GameSetup.Install(host.World, QuietAudio(contentRoot), new AdNetworkSettings { NoAds = true });
        var scene = host.LoadScene("scenes/main");
        if (!scene.Ok)
        {
            Console.Error.WriteLine(scene.Error);
            return 1;
        }
        host.Step();
        var game = GameController.instance!;
        var popup = UIController.instance!.winPopup!;
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        for (var round = RateController.RateLevel + 1; ; round++)
        {
            game.currentLevelID = SectionSettings.LastLevel;
            popup.OnOpen();
            popup.OnClose();
            SectionSettings.SoundEnable = Flag("SoundKey", round);
            SectionSettings.MusicEnable = Flag("MusicKey", round);
            SectionSettings.RemoveAds = Flag("RemoveAdsKey", round);
            SectionSettings.FirstOpen = Flag("FirstOpenKey", round);
            RateController.HasRate = Flag("HasRateKey", round);
            RateController.RateLevel = round;
            Console.Out.WriteLine($"{round} {SectionSettings.LastLevel}");
            Console.Out.Flush();
        }
    }

    /// <summary>The switch a round sets: each key flips at its own pace, so neighbouring rounds differ somewhere.</summary>
    public static bool Flag(string key, int round) => key switch
    {
        "SoundKey" => round % 2 == 0,
        "MusicKey" => round % 3 == 0,
        "RemoveAdsKey" => round % 4 < 2,
        "FirstOpenKey" => round % 5 == 0,
        _ => round % 3 != 1,
    };

    // The game's sounds under their own names, each a single short note: the scene needs the names, the saves
    // need no music, and rendering the real tracks would make every start slow.
    static AudioLibrary QuietAudio(string contentRoot)
    {
        var real = Path.Combine(contentRoot, GameSetup.AudioFolder);
        var quiet = Directory.CreateTempSubdirectory("zorvane-quiet-audio-").FullName;
        foreach (var file in Directory.EnumerateFiles(real, "*.json", SearchOption.AllDirectories))
        {
            var to = Path.Combine(quiet, Path.GetRelativePath(real, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.WriteAllText(to, """{ "instruments": { "a": { "wave": "square" } }, "tracks": [ { "instrument": "a", "notes": "C5:1" } ] }""");
        }
        var library = AudioLibrary.Load(quiet);
        Directory.Delete(quiet, recursive: true);
        return library;
    }
}
