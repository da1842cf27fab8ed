namespace Zorvane.Platform.Core;

/// <summary>A running frame routine; the handle its starter may keep to stop it.</summary>
public sealed class Routine
{
    readonly IEnumerator<Wait> body;

    internal Routine(Behaviour host, IEnumerator<Wait> body)
    {
        Host = host;
        this.body = body;
    }

    public Behaviour Host { get; }
    public bool IsRunning { get; private set; } = true;

    internal Wait Waiting { get; private set; }
    internal long WaitFrame { get; private set; }
    internal double ResumeAt { get; private set; }

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        Host.ForgetRoutine(this);
    }

    /// <summary>Runs the body to its next wait; ends the routine when the body ends or throws.</summary>
    internal void Step(GameTime time)
    {
        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception e)
        {
            Host.World.Log.Error($"routine on '{Host.Name}' failed: {e}");
            more = false;
        }
        if (!more || !IsRunning)
        {
            Stop();
            return;
        }
        Waiting = body.Current;
        WaitFrame = time.FrameCount;
        ResumeAt = time.Time + Waiting.Seconds;
    }

    /// <summary>Whether the wait is over in the current frame.</summary>
    internal bool Ready(GameTime time)
    {
        if (time.FrameCount <= WaitFrame)
            return false;
        return Waiting.Kind switch
        {
            WaitKind.Seconds => time.Time + 1e-6 >= ResumeAt,
            WaitKind.Until => Waiting.Condition!(),
            _ => true,
        };
    }
}
