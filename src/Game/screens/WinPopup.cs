using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>
/// The popup over a won level. Opening it records the progress; it shrinks the level into its frame, throws
/// confetti once the level is in place, and offers Replay, Home and Next (Next only after a second).
/// </summary>
[TemplateComponent]
public sealed class WinPopup : Behaviour
{
    public CanvasGroup? container;
    public SceneObject? levelPlay;
    public Transform? rootShowLevel;
    public Text? tittleText;
    public Button? buttonNext;
    public List<Transform> listButton = [];
    public List<UIConfetti> fxWin = [];
    public string[] tittleRandoms = ["Perfect!", "Whoo-hoo!", "Cheer up!", "Congratulation!", "Excellent!", "Goal!"];
    /// <summary>The level's number and the stars this win earned, filling in once the popup is up.</summary>
    public WinStars? stars;
    /// <summary>The frame's window onto the level: the level on show always covers it.</summary>
    public RectTransform? showWindow;
    /// <summary>The part of the window, below the stars, that the action is framed in once the level is in place.</summary>
    public RectTransform? actionArea;

    readonly WinFraming framing = new();

    Action? enableNext;
    Action? checkRate;
    Action? showCrossAds;
    Action? startFx;

    public void OnOpen()
    {
        // The progress step below moves the level number on: the stars belong to the level just won.
        var game = GameController.instance;
        var level = game?.currentLevelID ?? 0;
        var earned = game?.Attempt.Stars ?? 0;
        if (game is not null)
            LevelStars.Record(level, earned);
        SceneObject.SetActive(true);
        stars?.Show(level, earned);
        SoundManager.instance?.PlayWin();
        PopupFlow.RestartDisplay(listButton);
        PopupFlow.ProgressStep();
        if (buttonNext is not null)
            buttonNext.interactable = false;
        TaskUtil.Delay(this, enableNext ??= EnableNext, PopupFlow.NextLockTime);
        if (tittleText is not null)
            tittleText.Value = PopupFlow.RandomTitle(World, tittleRandoms);
        container?.TweenAlpha(1f, PopupFlow.ContainerFadeTime);
        framing.Capture(levelPlay?.Transform ?? game?.levelParent, World.GetSystem<RenderSystem>()?.MainCamera);
        PopupFlow.ShowLevel(levelPlay, rootShowLevel).OnComplete(startFx ??= StartFx);
        if (RateController.instance is { } rate)
            TaskUtil.Delay(rate, checkRate ??= () => RateController.instance?.CheckRateStatus(), PopupFlow.RateCheckDelay);
        TaskUtil.Delay(this, showCrossAds ??= () => UIController.instance?.crossAdsWinPopup?.ShowCrossAds(), PopupFlow.CrossAdsDelay);
    }

    public void OnClose()
    {
        foreach (var fx in fxWin)
            fx.SceneObject.SetActive(false);
        UIController.instance?.crossAdsWinPopup?.HideCrossAds();
        if (container is not null)
        {
            container.KillTweens();
            container.Alpha = 0f;
        }
        PopupFlow.HideButtons(listButton);
        SceneObject.SetActive(false);
    }

    public void OnClickReplayLevel() =>
        UIController.instance?.StartFadeScreen(() =>
        {
            OnClose();
            GameController.instance?.RePlayOnWin();
            PopupFlow.Interstitial();
            UIController.instance?.gamePlay?.OnOpen();
            UIController.instance?.LandIfLevelMissing();
        });

    public void OnClickHome() => UIController.instance?.StartFadeScreen(() => PopupFlow.Home(OnClose));

    public void OnClickNextLevel()
    {
        if (buttonNext is { interactable: false })
            return;
        UIController.instance?.StartFadeScreen(() =>
        {
            OnClose();
            PopupFlow.NextStep();
        });
    }

    void EnableNext()
    {
        if (buttonNext is not null)
            buttonNext.interactable = true;
    }

    void StartFx()
    {
        // The popup may have been left before the level settled.
        if (!SceneObject.ActiveInHierarchy)
            return;
        foreach (var fx in fxWin)
            fx.SceneObject.SetActive(true);
        framing.Zoom(showWindow, actionArea, World.GetSystem<RenderSystem>()?.MainCamera);
    }
}
