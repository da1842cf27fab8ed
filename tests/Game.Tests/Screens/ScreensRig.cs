using System.Numerics;
using Zorvane.Game.Audio;
using Zorvane.Game.Flow;
using Zorvane.Game.Screens;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Ads;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Tests.Screens;

/// <summary>
/// The main scene, built from its template headless, over a copy of the game's content that has a bare level for
/// every number the shipped content lacks. Ads pay at once and never fill interstitials, so each interstitial asked
/// for leaves one "no interstitial" line in the log.
/// </summary>
internal sealed class ScreensRig
{
    sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Opened { get; } = [];

        public void Launch(Uri address) => Opened.Add(address);
    }

    static readonly Lazy<string> fullContent = new(() => CopyContent("full", missing: null));

    readonly RecordingLauncher launcher = new();

    public ScreensRig(
        Action<World>? beforeLoad = null, string? dataDir = null, int width = 1080, int height = 1920,
        string? contentRoot = null, AdNetworkSettings? ads = null, string scene = "scenes/main")
    {
        Host = new HeadlessHost(new WorldOptions
        {
            ContentRoot = contentRoot ?? fullContent.Value,
            DataDir = dataDir,
            ScreenWidth = width,
            ScreenHeight = height,
            LogToStandardError = false,
            UrlLauncher = launcher,
        });
        GameSetup.Install(World, SharedAudio.Library, ads ?? new AdNetworkSettings { NoAds = true });
        beforeLoad?.Invoke(World);
        var loaded = Host.LoadScene(scene);
        Assert.True(loaded.Ok, loaded.Error);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public UIController UI => UIController.instance!;
    public GameController Game => GameController.instance!;
    public SoundManager Sound => SoundManager.instance!;
    public RateController Rate => RateController.instance!;
    public RatePopup Prompt => Rate.ratePopup!;
    public IReadOnlyList<Uri> Opened => launcher.Opened;

    public bool HomeOpen => UI.home!.SceneObject.ActiveInHierarchy;
    public bool ListOpen => UI.listLevel!.container!.ActiveInHierarchy;
    public bool BarOpen => UI.gamePlay!.SceneObject.ActiveInHierarchy;
    public bool WinOpen => UI.winPopup!.SceneObject.ActiveInHierarchy;
    public bool LoseOpen => UI.losePopup!.SceneObject.ActiveInHierarchy;

    /// <summary>Interstitials asked for so far.</summary>
    public int Interstitials => World.Log.Lines.Count(l => l.Contains("no interstitial is ready", StringComparison.Ordinal));

    /// <summary>The name of the level under the level parent once this frame's destruction is done; null for none.</summary>
    public string? LoadedLevel()
    {
        World.FlushDestroyed();
        var levels = Game.levelParent!;
        Assert.InRange(levels.ChildCount, 0, 1);
        return levels.ChildCount == 0 ? null : levels.GetChild(0).Name;
    }

    /// <summary>The clip the music source plays or is about to fade to, as its asset name.</summary>
    public string? Music() => Sound.backgroundSound?.Clip?.Name;

    /// <summary>The music once a switch of track (a two-second fade) has surely finished.</summary>
    public string? MusicSettled()
    {
        Host.RunFor(2.1f);
        return Music();
    }

    /// <summary>Runs until a screen change has surely finished (the cover is gone).</summary>
    public void Settle(float seconds = 1.2f) => Host.RunFor(seconds);

    /// <summary>Presses a button as a finger would: at its centre on the screen, then lifted.</summary>
    public void Tap(Component control)
    {
        var rect = control.SceneObject.GetComponent<RectTransform>()!;
        var point = rect.LocalToScreen(rect.Rect.Center);
        Host.Press(point);
        Host.Release();
    }

    public void TapKey(Platform.Input.Key key)
    {
        Host.Input.TapKey(key);
        Host.Step();
    }

    /// <summary>A copy of the game's content with a bare level for every missing number, minus <paramref name="missing"/>.</summary>
    public static string CopyContent(string tag, int? missing, Action<string>? edit = null)
    {
        var source = Path.Combine(AppContext.BaseDirectory, "content");
        var root = Path.Combine(Path.GetTempPath(), $"zorvane-screens-{tag}-{Guid.NewGuid():N}");
        foreach (var dir in Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(source, root));
        Directory.CreateDirectory(root);
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(source, root));
        var levels = Path.Combine(root, "levels");
        Directory.CreateDirectory(levels);
        for (var id = 1; id <= 250; id++)
        {
            var path = Path.Combine(levels, $"lv{id}.json");
            if (id == missing)
                File.Delete(path);
            else if (!File.Exists(path))
                File.WriteAllText(path, $$"""{ "name": "lv{{id}}", "components": [ { "type": "LevelContent" } ] }""");
        }
        edit?.Invoke(root);
        return root;
    }

    public static Vector2 Centre(RectTransform rect) => rect.LocalToScreen(rect.Rect.Center);
}
