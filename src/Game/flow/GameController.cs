using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Flow;

/// <summary>
/// Where levels come and go: loads level N from its template under <see cref="levelParent"/>, destroys the one
/// before, keeps the number in play, and hands a level's end to its <see cref="LevelContent"/> before opening the
/// win or lose popup. Before its first frame it fits the UI to the screen and reads the stored current level.
/// </summary>
[TemplateComponent]
public sealed class GameController : Behaviour
{
    const float PopupWait = 0.5f;
    // A 9:16 screen rounds to this and keeps the scaler's own match.
    const float ReferenceAspect = 0.56f;

    public static GameController? instance;

    public LevelContent? currentLevel;
    public SceneObject? currentLevelPrefab;
    public Transform? levelParent;
    public CanvasScaler? canvasScaler;
    public int currentLevelID;
    public const string LevelPath = "Level/lv";
    /// <summary>Opens every level at every start while set.</summary>
    public bool unlockAllLevel;
    /// <summary>The level loaded last is the one before the last.</summary>
    public bool playBeforeLastLevel;
    /// <summary>How the level in play has gone so far, for the stars its win or skip earns.</summary>
    public LevelAttempt Attempt { get; } = new();

    Action? openWinPopup;
    Action? openLosePopup;

    protected override void Awake()
    {
        instance = this;
        if (unlockAllLevel)
        {
            SectionSettings.LastLevel = SectionSettings.TotalLevel;
            SectionSettings.CurrentLevel = SectionSettings.TotalLevel;
        }
    }

    protected override void Start()
    {
        var aspect = CurrentScreenAspect();
        if (canvasScaler is not null)
        {
            if (aspect < ReferenceAspect)
                canvasScaler.MatchWidthOrHeight = 0f;
            else if (aspect > ReferenceAspect)
                canvasScaler.MatchWidthOrHeight = 1f;
        }
        currentLevelID = SectionSettings.CurrentLevel;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void LoadLevel(int id)
    {
        var ui = UIController.instance;
        if (ui is not null)
        {
            if (ui.gamePlay is { } bar)
            {
                if (bar.levelName is not null)
                    bar.levelName.text = "LEVEL " + id;
                ui.currentState = UIController.State.Play;
                Enable(bar.btnBack);
                Enable(bar.btnHint);
                Enable(bar.btnSkip);
            }
            else
                ui.currentState = UIController.State.Play;
            ui.hintObj?.SetActive(true);
        }
        var path = LevelPath + id;
        DestroyLevel();
        var template = World.Assets.LoadTemplate(path);
        if (!template.Ok)
        {
            // Every level from 1 to 250 is expected to have its template; a gap leaves no level loaded.
            World.Log.Error($"level {id} could not be loaded: {template.Error}");
            currentLevel = null;
        }
        else
        {
            currentLevelPrefab = World.Instantiate(template.Value!, levelParent, worldPositionStays: false);
            currentLevel = currentLevelPrefab.GetComponent<LevelContent>();
            HazardPace.Slow(currentLevelPrefab, Assists.HazardPace);
            if (Assists.HighContrast)
                TrapOutline.Apply(currentLevelPrefab);
        }
        currentLevelID = id;
        Attempt.Begin(id);
        playBeforeLastLevel = id == SectionSettings.TotalLevel - 1;
        if (id <= 2)
        {
            ui?.hintObj?.SetActive(false);
            currentLevel?.Hint(true);
        }
    }

    public void DestroyLevel()
    {
        // Destruction waits for the end of the frame. Switched off now, the old level takes no part in what is
        // left of it: its hand, still where the last drag left it, would otherwise touch and set off whatever
        // the next level has standing there in that level's first physics step.
        currentLevelPrefab?.SetActive(false);
        currentLevelPrefab?.Destroy();
        currentLevelPrefab = null;
    }

    /// <summary>Loads the level whose number <see cref="currentLevelID"/> holds; the popup has advanced it already.</summary>
    public void NextLevel() => LoadLevel(currentLevelID);

    /// <summary>
    /// Loads the level just won: the popup advanced the number past it, except after the last level, where the
    /// clamp left it in place.
    /// </summary>
    public void RePlayOnWin()
    {
        if (currentLevelID == SectionSettings.TotalLevel && !playBeforeLastLevel)
            LoadLevel(currentLevelID);
        else
            LoadLevel(currentLevelID - 1);
    }

    public void RePlayOnLose() => LoadLevel(currentLevelID);

    public void DoWin()
    {
        EndLevel();
        currentLevel?.Win(() => TaskUtil.Delay(this, openWinPopup ??= OpenWinPopup, PopupWait));
    }

    public void DoLose()
    {
        EndLevel();
        currentLevel?.Lose(() => TaskUtil.Delay(this, openLosePopup ??= OpenLosePopup, PopupWait));
    }

    public void PlaySoundHint() => SoundManager.instance?.PlayAudioClip(SoundManager.instance.hintButton);

    /// <summary>The main camera's width over height, to two decimals.</summary>
    public float CurrentScreenAspect() => Round(World.GetSystem<RenderSystem>()?.MainCamera?.Aspect ?? World.Screen.Aspect, 2);

    /// <summary>Rounds to <paramref name="digits"/> decimals; exact halves (as single-precision values) go to the even neighbour.</summary>
    public static float Round(float value, int digits)
    {
        var scale = (float)Math.Pow(10, digits);
        return MathF.Round(value * scale, MidpointRounding.ToEven) / scale;
    }

    void EndLevel()
    {
        if (UIController.instance is { } ui)
        {
            ui.currentState = UIController.State.None;
            ui.hintObj?.SetActive(false);
        }
    }

    void OpenWinPopup()
    {
        var ui = UIController.instance;
        ui?.gamePlay?.OnClose();
        ui?.winPopup?.OnOpen();
    }

    void OpenLosePopup()
    {
        var ui = UIController.instance;
        ui?.gamePlay?.OnClose();
        ui?.losePopup?.OnOpen();
    }

    static void Enable(Button? button)
    {
        if (button is not null)
            button.Enabled = true;
    }
}
