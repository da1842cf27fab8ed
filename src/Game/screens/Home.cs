/*
 * Runs the title menu by switching scene objects and sprites, with the sound manager and the saved
 * settings as the source of what it shows. Start and OnOpen both refresh the switches and the
 * remove-ads button, then schedule the cross ads; OnOpen also resets the screen state and starts
 * the menu music. Leaving goes through a fade whose callback does the switch, with OnClose undoing
 * the ads and the settings fold. Two flags, settingGroupShowing and isPlaySettingAnim, record the
 * fold's direction and whether clicks on it are held off.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>
/// The title screen: Play, the way to the level select, and a settings button that unfolds the music and sound
/// switches and the remove-ads button.
/// </summary>
[TemplateComponent]
public sealed class Home : Behaviour
{
    /// <summary>
    /// Seconds during which further clicks on the settings button are ignored; the tweens' own
    /// length is not read, so the two have to be kept in step by hand.
    /// </summary>
    const float SettingAnimTime = 0.5f;
    const float CrossAdsDelayAtStart = 0.1f;
    const float CrossAdsDelay = 0.25f;

    public List<Transform> listSettingButton = [];
    public Image? musicImage;
    public Sprite? musicEnableSprite;
    public Sprite? musicDisableSprite;
    public Image? soundImage;
    public Sprite? soundEnableSprite;
    public Sprite? soundDisableSprite;
    public Button? removeAdsButton;
    public bool settingGroupShowing;
    public bool isPlaySettingAnim;

    Action? showCrossAds;
    Action? endSettingAnim;

    protected override void Start()
    {
        UpdateSoundState();
        UpdateMusicState();
        RemoveAdsButtonState(SectionSettings.RemoveAds);
        TaskUtil.Delay(this, showCrossAds ??= ShowCrossAds, CrossAdsDelayAtStart);
    }

    public void OnOpen()
    {
        SceneObject.SetActive(true);
        UpdateSoundState();
        UpdateMusicState();
        RemoveAdsButtonState(SectionSettings.RemoveAds);
        TaskUtil.Delay(this, showCrossAds ??= ShowCrossAds, CrossAdsDelay);
        // With the state at None, GamePlay's click handlers return early, since they act only in
        // Play.
        if (UIController.instance is { } ui)
            ui.currentState = UIController.State.None;
        if (SoundManager.instance is { } sound)
            sound.PlayBackgroundSound(sound.listMusicMainMenu);
    }

    public void OnClose()
    {
        UIController.instance?.crossAdsHome?.HideCrossAds();
        ResetZoomSetting();
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// The whole switch runs inside the fade's callback. GamePlay.OnOpen sets the state to Play
    /// before the level loads, and LandIfLevelMissing comes last because it follows up on that
    /// load.
    /// </summary>
    public void OnClickBtnPlay() =>
        UIController.instance?.StartFadeScreen(() =>
        {
            var ui = UIController.instance;
            OnClose();
            ui?.gamePlay?.OnOpen();
            if (GameController.instance is { } game)
                game.LoadLevel(game.currentLevelID);
            if (SoundManager.instance is { } sound)
                sound.PlayBackgroundSound(sound.listMusicGamePlay);
            ui?.LandIfLevelMissing();
        });

    /// <summary>
    /// OnClose is handed over as a callback, so ToLevelSelect decides when this screen closes.
    /// </summary>
    public void OnClickSelectLevel() =>
        UIController.instance?.StartFadeScreen(() => UIController.instance?.ToLevelSelect(OnClose));

    public void OnSettingButtonClick()
    {
        if (isPlaySettingAnim)
            return;
        if (settingGroupShowing)
            ZoomInSetting();
        else
            ZoomOutSetting();
    }

    public void ZoomOutSetting() => PlaySetting(showing: true, "Out");

    public void ZoomInSetting() => PlaySetting(showing: false, "In");

    /// <summary>
    /// Folds the group at once, without animation. Both tweens are killed before the scale is
    /// zeroed, so one still under way does not go on changing the button.
    /// </summary>
    public void ResetZoomSetting()
    {
        settingGroupShowing = false;
        isPlaySettingAnim = false;
        foreach (var t in listSettingButton)
        {
            t.SceneObject.GetComponent<SceneTweens>()?.Kill("Out");
            t.SceneObject.GetComponent<SceneTweens>()?.Kill("In");
            t.LocalScale = Vector3.Zero;
        }
    }

    public void OnMusicButtonClick()
    {
        if (SoundManager.instance is not { } sound)
            return;
        // The new value goes in through the property, while the icon is then chosen from the
        // field.
        sound.MusicEnable = !sound.musicEnable;
        UpdateMusicState();
        sound.UpdateMusicBG();
    }

    public void OnSoundButtonClick()
    {
        if (SoundManager.instance is not { } sound)
            return;
        sound.SoundEnable = !sound.soundEnable;
        UpdateSoundState();
    }

    public void UpdateMusicState()
    {
        // Without a sound manager the pattern fails and the disabled sprite is shown.
        if (musicImage is not null)
            musicImage.Sprite = SoundManager.instance is { musicEnable: true } ? musicEnableSprite : musicDisableSprite;
    }

    public void UpdateSoundState()
    {
        if (soundImage is not null)
            soundImage.Sprite = SoundManager.instance is { soundEnable: true } ? soundEnableSprite : soundDisableSprite;
    }

    public void OnClickRemoveADS()
    {
        SectionSettings.RemoveAds = true;
        RemoveAdsButtonState(SectionSettings.RemoveAds);
    }

    /// <summary>
    /// The flag is inverted: true, meaning ads are removed, hides the button.
    /// </summary>
    public void RemoveAdsButtonState(bool removeAds) => removeAdsButton?.SceneObject.SetActive(!removeAds);

    void PlaySetting(bool showing, string tweenId)
    {
        // The flag flips when the animation starts, not when it ends, so it already names the
        // state being moved to.
        settingGroupShowing = showing;
        isPlaySettingAnim = true;
        foreach (var t in listSettingButton)
            t.RestartSceneTweens(tweenId);
        TaskUtil.Delay(this, endSettingAnim ??= () => isPlaySettingAnim = false, SettingAnimTime);
    }

    static void ShowCrossAds() => UIController.instance?.crossAdsHome?.ShowCrossAds();
}
