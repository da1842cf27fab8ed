using Zorvane.Platform.Core;

namespace Zorvane.Platform.Raylib.Window;

/// <summary>
/// What the loading screen waits for before the first screen: work off the main thread (sounds), the text
/// atlases and the pictures asked for so far; then what runs on the main thread once they are done (the
/// scene). Each part's end goes on the start-up timeline once.
/// </summary>
internal sealed class StartupWork(StartupTimeline timeline)
{
    readonly List<Task> tasks = [];
    readonly List<Action> whenDone = [];
    readonly HashSet<string> marked = [];
    float shownProgress;

    public void Add(Task work) => tasks.Add(work);

    public void WhenDone(Action action) => whenDone.Add(action);

    /// <summary>True while any of it is still going (the pictures and atlases only when <paramref name="waitForPictures"/>); each part's end is marked either way.</summary>
    public bool Busy(bool spritesBusy, bool textBusy, bool waitForPictures = true)
    {
        var tasksBusy = false;
        foreach (var t in tasks)
            tasksBusy |= !t.IsCompleted;
        MarkOnce("sprites ready", !spritesBusy);
        MarkOnce("text atlases ready", !textBusy);
        MarkOnce("start-up tasks done", !tasksBusy);
        return (waitForPictures && (spritesBusy || textBusy)) || tasksBusy;
    }

    void MarkOnce(string name, bool done)
    {
        if (done && marked.Add(name))
            timeline.Mark(name);
    }

    /// <summary>How far it has come: pictures, text atlases and each task count alike; never goes back.</summary>
    public float Progress(float sprites, float text)
    {
        var done = sprites + text;
        foreach (var t in tasks)
            done += t.IsCompleted ? 1f : 0f;
        shownProgress = MathF.Max(shownProgress, done / (2 + tasks.Count));
        return shownProgress;
    }

    /// <summary>Reports failed work and runs what waited for it.</summary>
    public void Finish(PlatformLog log)
    {
        foreach (var t in tasks)
            if (t.Exception is { } e)
                log.Error($"start-up work failed: {e.InnerException?.Message ?? e.Message}");
        foreach (var action in whenDone)
            action();
        whenDone.Clear();
    }
}
