using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Input;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Hosting;

/// <summary>
/// A world with no window, stepped with a fixed frame time and driven by scripted input:
/// <c>host.Press(p); host.DragTo(q, 0.5f); host.Release(); host.RunFor(2f);</c>
/// </summary>
public sealed class HeadlessHost
{
    readonly ScriptedInput input;

    public HeadlessHost(WorldOptions? options = null, float frameTime = 1f / 60f)
    {
        options ??= new WorldOptions { LogToStandardError = false };
        input = options.Input as ScriptedInput ?? new ScriptedInput();
        World = new World(new WorldOptions
        {
            ContentRoot = options.ContentRoot,
            DataDir = options.DataDir,
            Input = input,
            Font = options.Font,
            Seed = options.Seed ?? 1,
            LogToStandardError = options.LogToStandardError,
            UrlLauncher = options.UrlLauncher,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        });
        FrameTime = frameTime;
    }

    public World World { get; }
    public float FrameTime { get; set; }
    public ScriptedInput Input => input;
    public PlatformLog Log => World.Log;
    public double Time => World.Time.Time;

    /// <summary>Hands the world's setup to platform kinds or the game (systems, asset providers) before a scene loads.</summary>
    public HeadlessHost With(Action<World> setup)
    {
        setup(World);
        return this;
    }

    /// <summary>Loads a template as the scene; a load failure is returned, never thrown.</summary>
    public LoadResult<SceneObject> LoadScene(string templateName)
    {
        var t = World.Assets.LoadTemplate(templateName);
        return t.Ok ? LoadResult<SceneObject>.Success(World.LoadScene(t.Value!)) : LoadResult<SceneObject>.Failure(t.Error!);
    }

    public void Step() => World.Frame(FrameTime);

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Runs whole frames until at least this much game time has passed.</summary>
    public void RunFor(float seconds)
    {
        var end = World.Time.Time + seconds - 1e-6;
        while (World.Time.Time < end)
            Step();
    }

    /// <summary>Runs frames until the condition holds or the time is up; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        var end = World.Time.Time + maxSeconds;
        while (!condition())
        {
            if (World.Time.Time >= end)
                return false;
            Step();
        }
        return true;
    }

    /// <summary>Presses the primary pointer at a screen point and runs one frame.</summary>
    public void Press(Vector2 screenPoint)
    {
        input.Press(screenPoint);
        Step();
    }

    /// <summary>Moves the held pointer in a straight line to a point over this many seconds, one step per frame.</summary>
    public void DragTo(Vector2 screenPoint, float seconds)
    {
        var from = input.PointerPosition;
        var frames = Math.Max(1, (int)MathF.Round(seconds / FrameTime));
        for (var i = 1; i <= frames; i++)
        {
            input.MoveTo(Vector2.Lerp(from, screenPoint, i / (float)frames));
            Step();
        }
    }

    /// <summary>Drags along points, spending the given seconds on each leg.</summary>
    public void DragAlong(IEnumerable<Vector2> points, float secondsPerLeg)
    {
        foreach (var p in points)
            DragTo(p, secondsPerLeg);
    }

    public void Release()
    {
        input.Release();
        Step();
    }
}
