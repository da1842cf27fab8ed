using Zorvane.Platform.Core;
using Zorvane.Platform.Input;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Screens;

/// <summary>
/// The keyboard's way through the screens: Esc goes back, Enter is Play or Next, R replays from a popup, H asks
/// for the hint in play, M flips the music switch, F3 shows the frame rate; the arrows, Tab and Space reach every
/// other button. Keys wait while the screen is covered.
/// </summary>
[TemplateComponent]
public sealed partial class ScreenKeys : Behaviour
{
    public UIController? controller;
    public RatePopup? ratePopup;
    public FPSDisplay? fpsDisplay;

    protected override void Update()
    {
        var keys = World.Input.Keyboard;
        var ui = controller ?? UIController.instance;
        if (ui is null)
            return;
        if (keys.WasPressed(Key.M))
            ui.home?.OnMusicButtonClick();
        if (keys.WasPressed(Key.F3) && fpsDisplay is not null)
            fpsDisplay.visible = !fpsDisplay.visible;
        if (ui.fadeScreen is { } cover && cover.SceneObject.ActiveSelf)
            return;
        if (keys.WasPressed(Key.Escape))
            Back(ui);
        else if (keys.WasPressed(Key.Enter))
            Forward(ui);
        else if (keys.WasPressed(Key.R))
            Replay(ui);
        else if (keys.WasPressed(Key.H) && Showing(ui.gamePlay))
            ui.gamePlay!.OnClickWatchHintVideo();
        else
            Focus(ui, keys);
    }

    RatePopup? Prompt => ratePopup ?? RateController.instance?.ratePopup;

    void Back(UIController ui)
    {
        if (Prompt is { IsOpen: true } prompt)
            prompt.OnClose();
        else if (Showing(ui.winPopup))
            ui.winPopup!.OnClickHome();
        else if (Showing(ui.losePopup))
            ui.losePopup!.OnClickHome();
        else if (Showing(ui.gamePlay))
            ui.gamePlay!.OnClickSelectLevel();
        else if (ui.listLevel is { } list && Showing(list.container ?? list.SceneObject))
            list.OnClickBackToHome();
    }

    void Forward(UIController ui)
    {
        if (Prompt is { IsOpen: true })
            return;
        if (Showing(ui.winPopup))
            ui.winPopup!.OnClickNextLevel();
        else if (Showing(ui.losePopup))
            ui.losePopup!.OnClickNextLevel();
        else if (Showing(ui.home))
            ui.home!.OnClickBtnPlay();
    }

    void Replay(UIController ui)
    {
        if (Prompt is { IsOpen: true })
            return;
        if (Showing(ui.winPopup))
            ui.winPopup!.OnClickReplayLevel();
        else if (Showing(ui.losePopup))
            ui.losePopup!.OnClickReplayLevel();
    }

    static bool Showing(Component? screen) => screen is not null && screen.SceneObject.ActiveInHierarchy;

    static bool Showing(SceneObject o) => o.ActiveInHierarchy;
}
