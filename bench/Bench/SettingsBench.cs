using Zorvane.Platform.Core;
using Zorvane.Platform.Storage;

namespace Zorvane.Bench;

/// <summary>
/// What a save costs: one changed key written through the lock, the temporary file, the flush, the rename and the
/// folder flush; the same with a second store on the folder saving in turn (each save then takes in the other's);
/// a read, which looks at the file for another process's saves; and opening the store on a full file.
/// </summary>
public static class SettingsBench
{
    public static void Run()
    {
        var dir = Directory.CreateTempSubdirectory("zorvane-settings-bench-").FullName;
        var log = new PlatformLog(null, toStandardError: false);
        var store = new SettingsStore(dir, log);
        var other = new SettingsStore(dir, log);
        foreach (var key in new[] { "SoundKey", "MusicKey", "RemoveAdsKey", "FirstOpenKey", "HasRateKey", "RateLevelKey", "CurrentLevelKey" })
            store.SetInt(key, 1);
        var n = 0;
        Measure.Run("settings: save one changed key", () => store.SetInt("LastLevelKey", ++n), samples: 51);
        Measure.Run("settings: two stores saving in turn", () =>
        {
            store.SetInt("LastLevelKey", ++n);
            other.SetInt("window.width", n);
        }, samples: 51);
        Measure.Run("settings: read a key", () => store.GetInt("LastLevelKey"), runsPerSample: 1000);
        Measure.Run("settings: open the store", () => new SettingsStore(dir, log), samples: 51);
        Directory.Delete(dir, recursive: true);
    }
}
