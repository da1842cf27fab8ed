using Zorvane.Platform.Core;
using Zorvane.Platform.Tweening;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>
/// The screen controller: holds the screens and the shared hint object, the screen state the gameplay bar obeys,
/// the covered screen change, and the start-up decision of where the player lands.
/// </summary>
public sealed class UIController : Behaviour
{
    const float CoverTime = 0.5f;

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
    public Image? fadeScreen;
    /// <summary>Flashed where the hand or the arm hit a trap.</summary>
    public SceneObject? impact;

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
}
