using Zorvane.Platform.Core;

namespace Zorvane.Game.Flow;

/// <summary>The game's persistent state, each property bound to one key of the settings store.</summary>
public static class SectionSettings
{
    public const string SoundKey = "SoundKey";
    public const string MusicKey = "MusicKey";
    public const string LastLevelKey = "LastLevelKey";
    public const string RemoveAdsKey = "RemoveAdsKey";
    // The constant's name has a lower-case k; the stored key keeps its upper-case K.
    public const string CurrentLevelkey = "CurrentLevelKey";
    public const string FirstOpenKey = "FirstOpenKey";

    static Platform.Storage.SettingsStore Store => World.Current.Settings;

    public static bool FirstOpen
    {
        get => Store.GetInt(FirstOpenKey, 1) == 1;
        set => Store.SetInt(FirstOpenKey, value ? 1 : 0);
    }

    /// <summary>Written by the remove-ads buttons; always reads false, so the home screen keeps its button.</summary>
    public static bool RemoveAds
    {
        get => false;
        set => Store.SetInt(RemoveAdsKey, value ? 1 : 0);
    }

    public static int TotalLevel => 250;

    public static bool SoundEnable
    {
        get => Store.GetInt(SoundKey, 1) == 1;
        set => Store.SetInt(SoundKey, value ? 1 : 0);
    }

    public static bool MusicEnable
    {
        get => Store.GetInt(MusicKey, 1) == 1;
        set => Store.SetInt(MusicKey, value ? 1 : 0);
    }

    public static int LastLevel
    {
        get => Store.GetInt(LastLevelKey, 1);
        set => Store.SetInt(LastLevelKey, value);
    }

    public static int CurrentLevel
    {
        get => Store.HasKey(CurrentLevelkey) ? Store.GetInt(CurrentLevelkey) : LastLevel;
        set => Store.SetInt(CurrentLevelkey, value);
    }
}
