/*
 * Offers a replay, the level select or a paid skip once a level is lost. OnOpen starts the fade
 * and button tweens and keeps Next disabled until EnableNext runs one second later. OnClose
 * returns the container's alpha and the buttons' scale to zero, ready for the next opening. Replay
 * and Home do their work inside the fade screen's callback, while Next waits for the video's
 * callback, advances the stored progress and only then starts its fade.
 */
using Zorvane.Platform.Core;
using Zorvane.Platform.Skeletal;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>
/// The popup over a lost level: the "oops" character, a random title, Replay, Home, and a Next that skips the
/// level once a rewarded video has paid for it. Opening it stores nothing.
/// </summary>
[TemplateComponent]
public sealed class LosePopup : Behaviour
{
    public CanvasGroup? container;
    public SceneObject? levelPlay;
    public Transform? rootShowLevel;
    public Text? tittleText;
    public Button? buttonNext;
    public List<Transform> listButton = [];
    public SkeletonGraphic? oopsSkeleton;
    public string[] tittleRandoms =
        ["Try harder next time", "Don't give up", "You're almost got it", "Go on, you can do it!", "Do it again!", "Just a little harder"];

    /// <summary>
    /// Each delegate is created on the first opening that needs it and reused by later ones.
    /// </summary>
    Action? enableNext;
    Action? checkRate;
    Action? showCrossAds;
    Action? oopsIn;

    public void OnOpen()
    {
        SceneObject.SetActive(true);
        if (SoundManager.instance is { } sound)
            sound.PlayRandomAudioClip(sound.listDialogLose);
        PopupFlow.RestartDisplay(listButton);
        if (buttonNext is not null)
            buttonNext.interactable = false;
        TaskUtil.Delay(this, enableNext ??= EnableNext, PopupFlow.NextLockTime);
        if (tittleText is not null)
            tittleText.Value = PopupFlow.RandomTitle(World, tittleRandoms);
        container?.TweenAlpha(1f, PopupFlow.ContainerFadeTime).OnComplete(oopsIn ??= () => oopsSkeleton?.SetAnimation(0, "in", false));
        PopupFlow.ShowLevel(levelPlay, rootShowLevel);
        // CheckRateStatus tests the level before the current one: with level 6 current it tests 5,
        // and asks only if RateLevel is below 5 and the player has not rated.
        if (RateController.instance is { } rate)
            TaskUtil.Delay(rate, checkRate ??= () => RateController.instance?.CheckRateStatus(), PopupFlow.RateCheckDelay);
        TaskUtil.Delay(this, showCrossAds ??= () => UIController.instance?.crossAdsLosePopup?.ShowCrossAds(), PopupFlow.CrossAdsDelay);
    }

    public void OnClose()
    {
        UIController.instance?.crossAdsLosePopup?.HideCrossAds();
        if (container is not null)
        {
            // Closing within the half-second fade-in would otherwise leave a tween raising alpha
            // again after the reset.
            container.KillTweens();
            container.Alpha = 0f;
        }
        PopupFlow.HideButtons(listButton);
        oopsSkeleton?.SetAnimation(0, "out", false);
        SceneObject.SetActive(false);
    }

    public void OnClickReplayLevel() =>
        UIController.instance?.StartFadeScreen(() =>
        {
            OnClose();
            GameController.instance?.RePlayOnLose();
            PopupFlow.Interstitial();
            UIController.instance?.gamePlay?.OnOpen();
            UIController.instance?.LandIfLevelMissing();
        });

    public void OnClickHome() => UIController.instance?.StartFadeScreen(() => PopupFlow.Home(OnClose));

    /// <summary>A skip paid with a rewarded video: nothing happens until the video pays.</summary>
    public void OnClickNextLevel()
    {
        // Enter reaches this method directly through ScreenKeys.Forward, without going through the
        // button, so the one-second lock has to be checked here too.
        if (buttonNext is { interactable: false })
            return;
        Bridge.instance?.ShowAdsVideo(() =>
        {
            if (GameController.instance is { } game)
            {
                game.Attempt.MarkSkip();
                // Must run before ProgressStep, which advances currentLevelID: a skip of level 7
                // is recorded under 7, then 8 becomes current.
                LevelStars.Record(game.currentLevelID, game.Attempt.Stars);
            }
            PopupFlow.ProgressStep();
            UIController.instance?.StartFadeScreen(() =>
            {
                OnClose();
                PopupFlow.NextStep();
            });
        });
    }

    void EnableNext()
    {
        if (buttonNext is not null)
            buttonNext.interactable = true;
    }
}
