using Zorvane.Game.Flow;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;

namespace Zorvane.App.Boot;

/// <summary>The flags that set the game's state up before its scene loads: progress reset or unlocked, the level to start at, silence.</summary>
public static class StartFlags
{
    public static void Apply(World world, AppOptions options)
    {
        if (options.ResetProgress)
        {
            world.Settings.DeleteKey(SectionSettings.LastLevelKey);
            world.Settings.DeleteKey(SectionSettings.CurrentLevelkey);
            world.Settings.DeleteKey(SectionSettings.FirstOpenKey);
            world.Log.Info("--reset-progress: the levels reached are forgotten");
        }
        if (options.UnlockAll)
        {
            // What the scene's unlockAllLevel does when the game controller wakes.
            SectionSettings.LastLevel = SectionSettings.TotalLevel;
            SectionSettings.CurrentLevel = SectionSettings.TotalLevel;
        }
        if (options.Level is { } level)
        {
            // The game's first launch goes straight into the current level; that is the way in used here.
            SectionSettings.LastLevel = Math.Max(SectionSettings.LastLevel, level);
            SectionSettings.CurrentLevel = level;
            SectionSettings.FirstOpen = true;
        }
        if (options.Mute)
            AudioSystem.Of(world).Mixer.MasterVolume = 0f;
    }
}
