using Zorvane.Game.Flow;
using Zorvane.Game.Hand;
using Zorvane.Game.Screens;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Tests.Support;

/// <summary>
/// A headless world with the game controller, its level parent and canvas scaler, a main camera and the screen
/// controller with the gameplay bar, both popups and the hint object, wired as the main scene wires them. The
/// stored first-open flag is cleared so the screen controller's start leaves the levels alone.
/// </summary>
internal sealed class FlowRig
{
    public const float SceneMatch = 0.3f;

    public FlowRig(string? contentRoot = null, int width = 540, int height = 960, bool unlockAllLevel = false, Action<World>? beforeStart = null)
    {
        Host = new HeadlessHost(new WorldOptions
        {
            ContentRoot = contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"),
            ScreenWidth = width,
            ScreenHeight = height,
            LogToStandardError = false,
        });
        GameSetup.Install(World, SharedAudio.Library);
        SectionSettings.FirstOpen = false;
        beforeStart?.Invoke(World);

        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();

        var canvas = new SceneObject("Canvas");
        Scaler = canvas.AddComponent<CanvasScaler>();
        Scaler.MatchWidthOrHeight = SceneMatch;
        canvas.AddComponent<Canvas>();

        var g = new SceneObject("GameController");
        g.SetActive(false);
        Levels = new SceneObject("Levels").Transform;
        Levels.SetParent(g.Transform, false);
        Game = g.AddComponent<GameController>();
        Game.levelParent = Levels;
        Game.canvasScaler = Scaler;
        Game.unlockAllLevel = unlockAllLevel;
        g.SetActive(true);

        var u = new SceneObject("UIController");
        u.SetActive(false);
        UI = u.AddComponent<UIController>();
        UI.hintObj = Child(canvas, "HintObj", active: true);
        Bar = Child(canvas, "GamePlay", active: false).AddComponent<GamePlay>();
        Bar.levelName = Child(Bar.SceneObject, "Title", true).AddComponent<Text>();
        Bar.btnBack = Child(Bar.SceneObject, "BtnBack", true).AddComponent<Button>();
        Bar.btnHint = Child(Bar.SceneObject, "BtnHint", true).AddComponent<Button>();
        Bar.btnSkip = Child(Bar.SceneObject, "BtnSkip", true).AddComponent<Button>();
        Win = Child(canvas, "WinPopup", active: false).AddComponent<WinPopup>();
        Lose = Child(canvas, "LosePopup", active: false).AddComponent<LosePopup>();
        UI.gamePlay = Bar;
        UI.winPopup = Win;
        UI.losePopup = Lose;
        u.SetActive(true);

        Host.Step();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameController Game { get; }
    public Transform Levels { get; }
    public CanvasScaler Scaler { get; }
    public UIController UI { get; }
    public GamePlay Bar { get; }
    public WinPopup Win { get; }
    public LosePopup Lose { get; }

    /// <summary>The name of the one level under the parent once the frame's destruction is done; null for none.</summary>
    public string? LoadedLevel()
    {
        World.FlushDestroyed();
        Assert.InRange(Levels.ChildCount, 0, 1);
        return Levels.ChildCount == 0 ? null : Levels.GetChild(0).Name;
    }

    /// <summary>Plays the level with the autoplayer (along its hint, or into a trap as the loser) until it ends.</summary>
    public Autoplayer Autoplay(int level, bool loser = false, HintPlan? plan = null)
    {
        var player = new Autoplayer(World, Host.Input);
        player.Begin(level, loser, plan);
        return RunToEnd(player);
    }

    /// <summary>Steps the world until <paramref name="player"/>'s level has ended.</summary>
    public Autoplayer RunToEnd(Autoplayer player)
    {
        while (!player.Finished)
        {
            Host.Step();
            player.Tick();
        }
        return player;
    }

    static SceneObject Child(SceneObject parent, string name, bool active)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.SetActive(active);
        return o;
    }
}
