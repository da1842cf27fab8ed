using Zorvane.Platform.Ads;
using Zorvane.Platform.Core;
using Zorvane.Platform.Input;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Screens;

/// <summary>
/// The keyboard's way through the screens: Esc goes back (it closes an ad whose close button shows, and on the
/// home screen asks whether to quit), Enter presses the button the focus ring is on or else is Play or Next, R
/// replays, H asks for the hint in play, M flips the music switch (with a short notice), F3 shows the frame
/// rate; the arrows, Tab and Space reach every other button; the wheel and the page keys scroll the level select.
/// Keys wait while the screen is covered.
/// </summary>
[TemplateComponent]
public sealed partial class ScreenKeys : Behaviour
{
    const float NoticeTime = 1.2f;

    public UIController? controller;
    public RatePopup? ratePopup;
    public QuitPrompt? quitPrompt;
    public FPSDisplay? fpsDisplay;

    protected override void Update()
    {
        var keys = World.Input.Keyboard;
        var ui = controller ?? UIController.instance;
        if (ui is null || CloseAd())
            return;
        if (keys.WasPressed(Key.M))
            FlipMusic(ui);
        if (keys.WasPressed(Key.F3) && Readout is { } fps)
            fps.visible = !fps.visible;
        if (ui.fadeScreen is { } cover && cover.SceneObject.ActiveSelf)
            return;
        ScrollList(ui, keys);
        if (quitPrompt is { IsOpen: true } quit)
        {
            if (keys.WasPressed(Key.Escape))
                quit.OnClose();
            else if (keys.WasPressed(Key.Enter))
                quit.OnClickQuit();
            else
                Focus(ui, keys);
        }
        else if (keys.WasPressed(Key.Escape))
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

    // The readout lives apart from the screens, kept across scenes: the first one found stays the one.
    FPSDisplay? Readout => fpsDisplay is { IsDestroyed: false } ? fpsDisplay : fpsDisplay = World.Scene.FindFirst<FPSDisplay>();

    RatePopup? Prompt => ratePopup ?? RateController.instance?.ratePopup;

    /// <summary>
    /// Esc on a full-screen ad presses its close button when one shows: a video still playing closes early and
    /// pays nothing. The world hides keys from the game under an ad, so the window's own keys are read here.
    /// </summary>
    bool CloseAd()
    {
        if (World.GetSystem<AdNetworkSystem>()?.Network is not { IsBlockingInput: true } network)
            return false;
        if (World.InputSource is IKeyboardSource raw && raw.WasKeyPressed(Key.Escape))
        {
            var overlay = network.Overlay;
            if (overlay.CanClose)
                network.CloseOverlay();
            else if (overlay.CanCloseEarly)
                network.CloseOverlayEarly();
        }
        return true;
    }

    void FlipMusic(UIController ui)
    {
        ui.home?.OnMusicButtonClick();
        ui.message?.Show(SectionSettings.MusicEnable ? "MUSIC ON" : "MUSIC OFF", NoticeTime);
    }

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
        else if (Showing(ui.home))
            quitPrompt?.OnOpen();
    }

    void Forward(UIController ui)
    {
        if (FocusShowing && Focused is { } button)
            button.Click();
        else if (Prompt is { IsOpen: true })
            return;
        else if (Showing(ui.winPopup))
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
        else if (Showing(ui.gamePlay))
            ui.gamePlay!.ReplayLevel();
    }

    static bool Showing(Component? screen) => screen is not null && screen.SceneObject.ActiveInHierarchy;

    static bool Showing(SceneObject o) => o.ActiveInHierarchy;
}
