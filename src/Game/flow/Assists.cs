using Zorvane.Platform.Core;

namespace Zorvane.Game.Flow;

/// <summary>
/// The player's assists, stored under keys of their own: slower timed hazards (their clocks run
/// <see cref="SlowFactor"/> times longer) and high-contrast hazards (traps outlined in a colour that reads for
/// every kind of colour vision). Both are off until the player turns them on.
/// </summary>
public static class Assists
{
    public const string SlowHazardsKey = "AssistSlowHazards";
    public const string HighContrastKey = "AssistHighContrast";
    /// <summary>How much longer every wait and move of a timed hazard takes while the slow assist is on.</summary>
    public const float SlowFactor = 1.6f;

    static Platform.Storage.SettingsStore Store => World.Current.Settings;

    public static bool SlowHazards
    {
        get => Store.GetInt(SlowHazardsKey, 0) == 1;
        set => Store.SetInt(SlowHazardsKey, value ? 1 : 0);
    }

    public static bool HighContrast
    {
        get => Store.GetInt(HighContrastKey, 0) == 1;
        set => Store.SetInt(HighContrastKey, value ? 1 : 0);
    }

    /// <summary>The factor on the timed hazards' clocks now: 1 while the slow assist is off.</summary>
    public static float HazardPace => SlowHazards ? SlowFactor : 1f;
}
