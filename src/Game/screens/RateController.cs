using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Screens;

/// <summary>
/// Decides when to ask the player to rate the game: after the wins of levels 5, 15 and 50, at most once per point,
/// never again once the player has rated. It keeps its two stored keys itself.
/// </summary>
[TemplateComponent]
public sealed class RateController : Behaviour
{
    const float ShowDelay = 0.25f;

    public static RateController? instance;

    public RatePopup? ratePopup;
    public const string HasRateKey = "HasRateKey";
    public const string RateLevelKey = "RateLevelKey";

    Action? openPopup;

    public static bool HasRate
    {
        get => World.Current.Settings.GetInt(HasRateKey, 0) == 1;
        set => World.Current.Settings.SetInt(HasRateKey, value ? 1 : 0);
    }

    public static int RateLevel
    {
        get => World.Current.Settings.GetInt(RateLevelKey, 0);
        set => World.Current.Settings.SetInt(RateLevelKey, value);
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void CheckRateStatus()
    {
        var n = (GameController.instance?.currentLevelID ?? 0) - 1;
        if (n is 5 or 15 or 50 && RateLevel < n && !HasRate)
        {
            ShowRatePopup();
            RateLevel = n;
        }
    }

    public void ShowRatePopup() => TaskUtil.Delay(this, openPopup ??= () => ratePopup?.OnOpen(), ShowDelay);
}
