using System.Globalization;
using Zorvane.Game.Hand;
using Zorvane.Platform.Core;
using Zorvane.Platform.Input;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>
/// A scripted run through the screens, done as a player's hand would do it: Play pressed and released at its place
/// on the screen, level 1 won by the autoplayer, Next pressed on the win popup, level 2 driven into a trap, Replay
/// pressed on the lose popup, then Esc back to the level select and Esc again to the home screen. Every press goes
/// through the pointer and every key through the keyboard of the input it is given, as the window's do. It is
/// stepped once after every frame (<see cref="AfterFrame"/>); each step it reaches writes one line ("tour: home")
/// and, when it has a place for them, asks for a screenshot; a step not reached in its time ends the tour failed.
/// </summary>
public sealed class ScreenTour
{
    /// <summary>Seconds a reached screen is looked at before the next press (and before its screenshot).</summary>
    public const float LookTime = 0.5f;
    const float ScreenTimeout = 10f;
    const float LevelTimeout = 30f;

    readonly record struct Step(string Name, Func<bool> Reached, Action Then, float Timeout);

    readonly World world;
    readonly ScriptedInput input;
    readonly Autoplayer player;
    readonly Action<string> write;
    readonly Action<string>? shoot;
    readonly Step[] steps;
    int index;
    double stepStart;
    double? reachedAt;
    bool shotAsked;
    bool releaseNext;
    string detail = "";
    SceneObject? levelBeforeReplay;

    /// <param name="input">The scripted part of the game's input; the autoplayer's finger is the same one.</param>
    /// <param name="write">Takes each line of the tour.</param>
    /// <param name="shoot">Takes a file name ("01-home.png") to write the next drawn frame to; null for none.</param>
    public ScreenTour(World world, ScriptedInput input, Action<string> write, Action<string>? shoot = null)
    {
        this.world = world;
        this.input = input;
        this.write = write;
        this.shoot = shoot;
        player = new Autoplayer(world, input);
        stepStart = world.Time.Time;
        steps =
        [
            new("home", () => HomeShown, () => Click(Child(UI?.home, "BtnPlay")), ScreenTimeout),
            new("level 1", () => LevelShown(1), () => player.Join(loser: false), ScreenTimeout),
            new("level 1 won", () => Played(AutoplayOutcome.Won), static () => { }, LevelTimeout),
            new("win popup", () => PopupReady(UI?.winPopup, UI?.winPopup?.buttonNext), () => Click(UI?.winPopup?.buttonNext), ScreenTimeout),
            new("level 2", () => LevelShown(2), () => player.Join(loser: true), ScreenTimeout),
            // The loser's finger stays down on the trap; it lifts before the popup's buttons are pressed.
            new("level 2 lost", () => Played(AutoplayOutcome.Lost), input.Release, LevelTimeout),
            new("lose popup", () => PopupReady(UI?.losePopup, Child(UI?.losePopup, "Buttons/BtnReplay")), Replay, ScreenTimeout),
            new("level 2 again", () => LevelShown(2) && Game?.currentLevelPrefab != levelBeforeReplay, () => input.TapKey(Key.Escape), ScreenTimeout),
            new("level select", () => ListShown, () => input.TapKey(Key.Escape), ScreenTimeout),
            new("home again", () => HomeShown, static () => { }, ScreenTimeout),
        ];
    }

    public bool Done { get; private set; }

    /// <summary>Every step was reached in its time.</summary>
    public bool Passed { get; private set; }

    /// <summary>
    /// Readies a data folder before the main scene loads: the tour starts on the home screen, as on the second
    /// launch. Null when ready; the reason otherwise (a folder with progress would start elsewhere).
    /// </summary>
    public static string? Prepare()
    {
        if (SectionSettings.LastLevel > 1 || SectionSettings.CurrentLevel > 1)
            return $"tour: needs a data folder without progress (this one has reached level {Math.Max(SectionSettings.LastLevel, SectionSettings.CurrentLevel)})";
        SectionSettings.FirstOpen = false;
        return null;
    }

    /// <summary>Advances the tour after a frame.</summary>
    public void AfterFrame()
    {
        if (Done)
            return;
        var now = world.Time.Time;
        if (releaseNext)
        {
            // A press is seen in one frame and its release in the next, as a quick click.
            releaseNext = false;
            input.Release();
            return;
        }
        var step = steps[index];
        if (reachedAt is null)
        {
            if (step.Reached() && !Done)
            {
                reachedAt = now;
                write("tour: " + step.Name + detail);
                detail = "";
            }
            else if (!Done && now - stepStart > step.Timeout)
                Fail(FormattableString.Invariant($"tour: no {step.Name} within {step.Timeout:0} s"));
            return;
        }
        if (now - reachedAt.Value < LookTime)
            return;
        if (!shotAsked && shoot is not null)
        {
            // The frame drawn next is the one written; the step's press comes after it.
            shotAsked = true;
            shoot(ShotName(index, step.Name));
            return;
        }
        step.Then();
        if (Done)
            return;
        index++;
        reachedAt = null;
        shotAsked = false;
        stepStart = now;
        if (index == steps.Length)
        {
            Done = true;
            Passed = true;
        }
    }

    /// <summary>"01-home.png", "03-level-1-won.png".</summary>
    public static string ShotName(int index, string step) =>
        (index + 1).ToString("00", CultureInfo.InvariantCulture) + "-" + step.Replace(' ', '-') + ".png";

    static UIController? UI => UIController.instance;
    static GameController? Game => GameController.instance;

    static bool CoverGone => UI?.fadeScreen is not { } cover || !cover.SceneObject.ActiveInHierarchy;

    static bool Shown(Component? screen) => screen is not null && screen.SceneObject.ActiveInHierarchy;

    static bool HomeShown => CoverGone && Shown(UI?.home) && !Shown(UI?.gamePlay) && UI?.listLevel?.container is not { ActiveInHierarchy: true };

    static bool ListShown => CoverGone && UI?.listLevel?.container is { ActiveInHierarchy: true } && !Shown(UI.home) && !Shown(UI.gamePlay);

    static bool LevelShown(int level) =>
        CoverGone && Game is { currentLevelPrefab: { IsDestroyed: false } } game && game.currentLevelID == level
        && Shown(UI?.gamePlay) && !Shown(UI?.winPopup) && !Shown(UI?.losePopup);

    /// <summary>The popup is up and its button can be pressed: enabled and popped in to its full size.</summary>
    static bool PopupReady(Component? popup, Button? button) =>
        CoverGone && Shown(popup) && button is { IsInteractableInHierarchy: true } && button.Transform.LocalScale.X >= 0.999f;

    bool Played(AutoplayOutcome hoped)
    {
        if (!player.Tick())
            return false;
        if (player.Outcome != hoped)
        {
            Fail($"tour: {player.Report()}, not {(hoped == AutoplayOutcome.Won ? "won" : "lost")}");
            return false;
        }
        if (hoped == AutoplayOutcome.Won)
            detail = FormattableString.Invariant($" ({player.Seconds:0.0} s)");
        return true;
    }

    void Replay()
    {
        levelBeforeReplay = Game?.currentLevelPrefab;
        Click(Child(UI?.losePopup, "Buttons/BtnReplay"));
    }

    /// <summary>Presses at the centre of the control's rectangle on the screen; the release follows a frame later.</summary>
    void Click(Component? control)
    {
        if (control?.SceneObject.GetComponent<RectTransform>() is not { } rect)
        {
            Fail("tour: the button to press is missing");
            return;
        }
        input.Press(rect.LocalToScreen(rect.Rect.Center));
        releaseNext = true;
    }

    static Button? Child(Component? screen, string path) => screen?.Transform.Find(path)?.SceneObject.GetComponent<Button>();

    void Fail(string line)
    {
        write(line);
        input.Release();
        Done = true;
        Passed = false;
    }
}
