using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>
/// The screen controller: holds the screens and the UI objects several of them share, the screen state the
/// gameplay bar obeys, the covered screen change, the dimming panel's fades and the start-up decision of where
/// the player lands.
/// </summary>
[TemplateComponent]
public sealed partial class UIController : Behaviour
{
    const float CoverTime = 0.5f;
    const float PanelTime = 0.25f;
    const float LoadingPanelTime = 0.1f;
    // The dimming panel never goes fully dark.
    const float PanelAlpha = 190f / 255f;

    public enum State
    {
        None = 0,
        Play = 1,
    }

    public static UIController? instance;

    public State currentState;
    public Home? home;
    public ListLevel? listLevel;
    public GamePlay? gamePlay;
    public WinPopup? winPopup;
    public LosePopup? losePopup;
    public SceneObject? hintObj;
    public Image? panelPopup;
    public RectTransform? whiteBottomImage;
    public Image? fadeScreen;
    public SceneObject? impact;
    public CrossAdsEvent? crossAdsHome;
    public CrossAdsEvent? crossAdsWinPopup;
    public CrossAdsEvent? crossAdsLosePopup;
    /// <summary>The short message shown when a level cannot be loaded.</summary>
    public ScreenMessage? message;

    Action? deactivatePanel;

    protected override void Awake()
    {
        // A controller of another world (an earlier test's, say) is as good as gone.
        if (instance is null || instance.IsDestroyed || instance.World != World)
            instance = this;
        World.Time.TargetFrameRate = 60;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    // The settings store's one-line notices (a save that failed, progress that is not kept) are shown here,
    // where the message lives.
    protected override void LateUpdate()
    {
        if (message is not null && World.Settings.TryTakeNotice(out var text))
            message.Show(text);
    }

    // Runs after the game controller's Start (it comes first in the main scene), which has read the stored
    // current level into currentLevelID.
    protected override void Start()
    {
        var game = GameController.instance;
        var current = game?.currentLevelID ?? SectionSettings.CurrentLevel;
        var sound = SoundManager.instance;
        if (SectionSettings.FirstOpen && current != SectionSettings.TotalLevel)
        {
            SectionSettings.FirstOpen = false;
            home?.OnClose();
            game?.LoadLevel(SectionSettings.CurrentLevel);
            gamePlay?.OnOpen();
            sound?.PlayBackgroundSound(sound.listMusicGamePlay);
            // A level that cannot be loaded is tried again at the next launch.
            if (LandIfLevelMissing())
                SectionSettings.FirstOpen = true;
        }
        else if (current == SectionSettings.TotalLevel)
        {
            home?.OnClose();
            listLevel?.OnOpen(false);
            sound?.PlayBackgroundSound(sound.listMusicSelectLevel);
        }
        else
            sound?.PlayBackgroundSound(sound.listMusicMainMenu);
    }

    /// <summary>
    /// From play or home to the level select (run under the cover): the hint object back, the level gone, the
    /// level-select music, the screen left closed, the list opened.
    /// </summary>
    internal void ToLevelSelect(Action closeScreen)
    {
        hintObj?.SetActive(true);
        GameController.instance?.DestroyLevel();
        if (SoundManager.instance is { } sound)
            sound.PlayBackgroundSound(sound.listMusicSelectLevel);
        closeScreen();
        listLevel?.OnOpen(false);
    }

    /// <summary>A covered screen change is under way: from its start until the cover has gone again.</summary>
    public bool IsChangingScreen => fadeScreen is { } cover && cover.SceneObject.ActiveSelf;

    /// <summary>Covers the screen in 0.5 s, then starts uncovering and runs <paramref name="callback"/> while covered.</summary>
    public void StartFadeScreen(Callback? callback)
    {
        if (fadeScreen is null)
        {
            Utility.Delay(() => callback?.Invoke(), CoverTime);
            return;
        }
        var cover = fadeScreen;
        cover.SceneObject.SetActive(true);
        Tween.To(() => cover.Alpha, a => cover.Alpha = a, 1f, CoverTime)
            .SetEase(Ease.InBack)
            .SetTarget(cover)
            .OnComplete(() =>
            {
                EndFadeScreen();
                callback?.Invoke();
            });
    }

    public void EndFadeScreen()
    {
        if (fadeScreen is null)
            return;
        var cover = fadeScreen;
        Tween.To(() => cover.Alpha, a => cover.Alpha = a, 0f, CoverTime)
            .SetEase(Ease.OutBack)
            .SetTarget(cover)
            .OnComplete(() => cover.SceneObject.SetActive(false));
    }

    public void FadeInPanel()
    {
        if (panelPopup is null)
            return;
        panelPopup.SceneObject.SetActive(true);
        StartRoutine(FadeIn(panelPopup, PanelTime, null));
    }

    public void FadeInPanelForLoading()
    {
        if (panelPopup is null)
            return;
        panelPopup.SceneObject.SetActive(true);
        StartRoutine(FadeIn(panelPopup, LoadingPanelTime, null));
    }

    public void FadeOutPanel()
    {
        if (panelPopup is null)
            return;
        StartRoutine(FadeOut(panelPopup, PanelTime, deactivatePanel ??= () => panelPopup?.SceneObject.SetActive(false)));
    }

    /// <summary>Fades the image from alpha 0 (whatever it had) to 190/255 over <paramref name="time"/> seconds.</summary>
    public IEnumerator<Wait> FadeIn(Image image, float time, Callback? callback)
    {
        var color = image.Color;
        var currentTime = 0f;
        var targetAlpha = PanelAlpha;
        while (currentTime < time)
        {
            var t = Math.Clamp(currentTime / time, 0f, 1f);
            image.Color = color.WithAlpha(targetAlpha * t);
            currentTime += World.Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        image.Color = color.WithAlpha(targetAlpha);
        callback?.Invoke();
    }

    /// <summary>Fades the image's alpha toward 0; the last alpha written is that of the last frame short of the end.</summary>
    public IEnumerator<Wait> FadeOut(Image image, float time, Action? onComplete)
    {
        var startAlpha = image.Alpha;
        var t = 0f;
        do
        {
            image.Alpha = startAlpha + (0f - startAlpha) * t;
            yield return Wait.NextFrame;
            t += World.Time.DeltaTime / time;
        }
        while (t < 1f);
        onComplete?.Invoke();
    }

    public void ShowWhiteImage() => whiteBottomImage?.SceneObject.SetActive(true);

    public void HideWhiteImage() => whiteBottomImage?.SceneObject.SetActive(false);

    public void ChangeWhiteImageSizeForIphoneX(float bottomSize) =>
        whiteBottomImage?.SetSizeWithCurrentAnchors(RectAxis.Vertical, bottomSize);

    public void ShowListLevel() =>
        instance?.StartFadeScreen(() =>
        {
            home?.OnClose();
            listLevel?.OnOpen(false);
        });
}
