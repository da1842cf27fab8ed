using System.Numerics;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Tweening;

/// <summary>
/// A handle to a running tween, for setting it up fluently:
/// <c>transform.TweenMove(to, 0.3f).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(Arrive)</c>.
/// The start value is read when the tween starts, after its delay; a tween of 0 s completes at the next tween
/// update, never inside the call that made it. Once the tween has ended the handle does nothing.
/// </summary>
public readonly struct Tween
{
    readonly TweenCore? core;
    readonly int generation;

    internal Tween(TweenCore core)
    {
        this.core = core;
        generation = core.Generation;
    }

    TweenCore? Live => core is not null && core.Generation == generation && !core.Done ? core : null;

    /// <summary>Waiting for its delay or running.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Past its delay (its start value has been read).</summary>
    public bool IsStarted => Live?.Started ?? false;

    public string? Id => Live?.Id;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } c)
            c.Ease = ease;
        return this;
    }

    /// <summary>Seconds of game time to wait before starting; only meaningful before the tween has started.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } c && !c.Started)
            c.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>What to do when the tween reaches its end (replaces an earlier action). Never called for a killed tween.</summary>
    public Tween OnComplete(Action? action)
    {
        if (Live is { } c)
            c.Completed = action;
        return this;
    }

    public Tween SetId(string? id)
    {
        if (Live is { } c)
            c.Id = id;
        return this;
    }

    /// <summary>
    /// Ties a tween of a plain number to an object: <see cref="Kill(object)"/> with it ends the tween, and a
    /// scene object, transform or component given here ends it quietly when destroyed.
    /// </summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } c && c.Kind == TweenKind.Float)
            c.SetTarget(target);
        return this;
    }

    /// <summary>Ends the tween where it is, without its completion action.</summary>
    public void Kill()
    {
        if (Live is { } c)
            c.Finish(complete: false);
    }

    /// <summary>A plain number from its present value (read by <paramref name="getter"/> when the tween starts) to <paramref name="to"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        var c = TweenRunner.Of(World.Current).Start(TweenKind.Float, duration);
        c.Getter = getter;
        c.Setter = setter;
        c.To = new Vector4(to, 0, 0, 0);
        c.SetTarget(null);
        return new Tween(c);
    }

    /// <summary>A plain number from <paramref name="from"/> to <paramref name="to"/>, written through <paramref name="setter"/>.</summary>
    public static Tween To(Action<float> setter, float from, float to, float duration)
    {
        var c = TweenRunner.Of(World.Current).Start(TweenKind.Float, duration);
        c.Setter = setter;
        c.From = new Vector4(from, 0, 0, 0);
        c.HasFrom = true;
        c.To = new Vector4(to, 0, 0, 0);
        c.SetTarget(null);
        return new Tween(c);
    }

    /// <summary>Ends, without completing them, every tween of the current world whose target is this object.</summary>
    public static int Kill(object target) => TweenRunner.Of(World.Current).Kill(target);

    /// <summary>Ends, without completing them, every tween of the current world with this id.</summary>
    public static int KillById(string id) => TweenRunner.Of(World.Current).KillById(id);

    internal static Tween StartOn(Transform transform, TweenKind kind, Vector4 to, float duration)
    {
        var c = TweenRunner.Of(transform.SceneObject.World).Start(kind, duration);
        c.TargetTransform = transform;
        c.To = to;
        c.SetTarget(transform);
        return new Tween(c);
    }

    internal static Tween StartOn(IColorTarget target, World world, TweenKind kind, Vector4 to, float duration)
    {
        var c = TweenRunner.Of(world).Start(kind, duration);
        c.ColorTarget = target;
        c.To = to;
        c.SetTarget(target);
        return new Tween(c);
    }

    /// <summary>Gives the tween a fixed start instead of reading one when it starts (scene tweens replay from it).</summary>
    internal Tween From(Vector4 from)
    {
        if (Live is { } c)
        {
            c.From = from;
            c.HasFrom = true;
        }
        return this;
    }
}
