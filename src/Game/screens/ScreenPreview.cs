using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Screens;

/// <summary>
/// A designer's shortcut for looking at one screen: placed in a preview scene next to the main scene, it drives
/// the game to that screen a moment after start-up (a level ended as a win or a loss, the rate prompt over a win,
/// the level select, play). The game itself never carries it.
/// </summary>
[TemplateComponent]
public sealed class ScreenPreview : Behaviour
{
    public enum Screen
    {
        Home,
        LevelSelect,
        Play,
        Win,
        Lose,
        Rate,
        Quit,
    }

    public Screen screen;
    public int level = 1;
    /// <summary>The furthest level reached, stored before the screen is shown.</summary>
    public int lastLevel = 1;
    /// <summary>On the home screen: unfold the settings group.</summary>
    public bool unfoldSettings;
    /// <summary>Shows the frame-rate readout.</summary>
    public bool showFps;
    /// <summary>Steps down the keyboard's walk this many times once the screen is shown.</summary>
    public int walkDown;
    /// <summary>Shows the message of a level that could not be loaded.</summary>
    public bool failedLoad;

    // A fresh data folder is a first launch, which would drop the player straight into level 1 under the screen
    // asked for; a preview always starts from the home screen.
    protected override void Awake() => SectionSettings.FirstOpen = false;

    protected override void Start() => StartRoutine(Drive());

    IEnumerator<Wait> Drive()
    {
        foreach (var step in Show())
            yield return step;
        if (showFps && World.Scene.FindFirst<FPSDisplay>() is { } fps)
            fps.visible = true;
        if (walkDown > 0 && World.Scene.FindFirst<ScreenKeys>() is { } keys)
        {
            yield return Wait.ForSeconds(0.2f);
            for (var i = 0; i < walkDown; i++)
                keys.Walk(new System.Numerics.Vector2(0, 1));
        }
    }

    IEnumerable<Wait> Show()
    {
        yield return Wait.ForSeconds(0.2f);
        var ui = UIController.instance;
        var game = GameController.instance;
        if (ui is null || game is null)
            yield break;
        SectionSettings.LastLevel = lastLevel;
        ui.listLevel?.UpdateUI();
        if (failedLoad)
        {
            // Whichever levels the content holds, the level asked for is shown as one whose template failed.
            ui.home?.OnClose();
            ui.gamePlay?.OnOpen();
            game.LoadLevel(level);
            game.DestroyLevel();
            ui.LandIfLevelMissing();
            yield break;
        }
        switch (screen)
        {
            case Screen.Home:
                if (unfoldSettings)
                    ui.home?.OnSettingButtonClick();
                break;
            case Screen.Quit:
                World.Scene.FindFirst<QuitPrompt>(includeInactive: true)?.OnOpen();
                break;
            case Screen.LevelSelect:
                ui.home?.OnClose();
                game.currentLevelID = level;
                ui.listLevel?.OnOpen(false);
                break;
            case Screen.Play or Screen.Win or Screen.Lose or Screen.Rate:
                ui.home?.OnClose();
                ui.listLevel?.OnClose();
                ui.gamePlay?.OnOpen();
                game.LoadLevel(level);
                if (screen == Screen.Play)
                    break;
                yield return Wait.ForSeconds(0.3f);
                if (screen == Screen.Lose)
                    game.DoLose();
                else
                    game.DoWin();
                if (screen == Screen.Rate)
                {
                    yield return Wait.ForSeconds(2.2f);
                    RateController.instance?.ratePopup?.OnOpen();
                }
                break;
        }
    }
}
