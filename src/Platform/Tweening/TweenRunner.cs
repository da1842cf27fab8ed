using Zorvane.Platform.Core;

namespace Zorvane.Platform.Tweening;

/// <summary>
/// Advances a world's tweens once per frame, in the loop's tween phase, on game time. Made the first time a
/// tween starts. Tweens advance and complete in the order they were started; a tween started during the
/// tween phase (say, by another's completion) waits for the next frame's update. Tweens keep running while
/// their object is inactive; only a kill or a destroyed target stops them.
/// </summary>
public sealed class TweenRunner : IWorldSystem
{
    readonly World world;
    readonly List<TweenCore> active = new(256);
    readonly Stack<TweenCore> pool = new(256);

    TweenRunner(World world) => this.world = world;

    /// <summary>The runner of a world, made on first use.</summary>
    public static TweenRunner Of(World world) => world.RequireSystem(static w => new TweenRunner(w));

    /// <summary>Tweens waiting for their delay or running.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var c in active)
                if (!c.Done)
                    n++;
            return n;
        }
    }

    internal World World => world;

    internal TweenCore Start(TweenKind kind, float duration)
    {
        var core = pool.Count > 0 ? pool.Pop() : new TweenCore(this);
        core.Begin(kind, world.Time.Time, duration);
        active.Add(core);
        return core;
    }

    void IWorldSystem.Animate(float dt)
    {
        var now = world.Time.Time;
        // Only the tweens present now advance; ones started by completions below wait for the next frame.
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var core = active[i];
            if (core.Done)
                continue;
            try
            {
                core.Advance(now);
            }
            catch (Exception e)
            {
                world.Log.Error($"tween failed and was stopped: {e}");
                if (!core.Done)
                    core.Finish(complete: false);
            }
        }
        Compact();
    }

    /// <summary>Ends, without completing them, every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target)
    {
        var n = 0;
        foreach (var c in active)
            if (!c.Done && ReferenceEquals(c.Target, target))
            {
                c.Finish(complete: false);
                n++;
            }
        return n;
    }

    /// <summary>Ends, without completing them, every tween with this id; returns how many.</summary>
    public int KillById(string id)
    {
        var n = 0;
        foreach (var c in active)
            if (!c.Done && c.Id == id)
            {
                c.Finish(complete: false);
                n++;
            }
        return n;
    }

    /// <summary>Whether any running or waiting tween has this target.</summary>
    public bool IsTweening(object target)
    {
        foreach (var c in active)
            if (!c.Done && ReferenceEquals(c.Target, target))
                return true;
        return false;
    }

    void Compact()
    {
        // Stable, so that completion order stays the start order from frame to frame.
        var w = 0;
        for (var r = 0; r < active.Count; r++)
        {
            var c = active[r];
            if (c.Done)
            {
                c.Clear();
                pool.Push(c);
            }
            else
                active[w++] = c;
        }
        active.RemoveRange(w, active.Count - w);
    }
}
