namespace Zorvane.Platform.Core;

/// <summary>Resumes the world's frame routines once per frame, in the order they were started.</summary>
internal sealed class RoutineScheduler(GameTime time)
{
    readonly List<Routine> running = [];

    public int Count => running.Count;

    public void Begin(Routine routine)
    {
        routine.Step(time);
        if (routine.IsRunning)
            running.Add(routine);
    }

    public void ResumeReady()
    {
        // Routines started while resuming wait for the next frame, so only the ones present now are looked at.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.Ready(time))
                r.Step(time);
        }
        running.RemoveAll(static r => !r.IsRunning);
    }
}
