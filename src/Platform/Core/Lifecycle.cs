/*
 * Takes components through Awake and, for behaviours, OnEnable, Start and the frame phases.
 * Activate wakes a component once, then Enable queues its Start and puts it on the lists its Hooks
 * ask for. Run skips a behaviour until RunStarts has marked it Started, and Sweep drops those no
 * longer active. The flags Awoken, StartQueued, Started and Listed sit on the components and keep
 * repeated activation from waking, queuing or listing one twice. An exception from a callback is
 * logged, so the loop goes on to the next component.
 */
namespace Zorvane.Platform.Core;

/// <summary>
/// Sends the lifecycle calls and keeps the frame loop's per-phase lists of behaviours.
/// Lists are only appended to during a frame; behaviours that stopped running are swept out at the end.
/// </summary>
internal sealed class Lifecycle(World world)
{
    internal readonly List<Behaviour> Updating = [];
    internal readonly List<Behaviour> FixedUpdating = [];
    internal readonly List<Behaviour> LateUpdating = [];
    readonly List<Behaviour> startQueue = [];
    readonly List<Behaviour> startBatch = [];

    public void Activated(SceneObject o)
    {
        var comps = o.Components;
        // A callback may deactivate the object, so its state is checked again before each
        // component.
        for (var i = 0; i < comps.Count && o.ActiveInHierarchy; i++)
            Activate(comps[i]);
    }

    public void Activate(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that throws or re-enters activation is not run a
            // second time.
            c.Awoken = true;
            Call(c, static x => x.Awake());
        }
        // Tested after Awake, which may itself have disabled the behaviour or deactivated its
        // object.
        if (c is Behaviour b && b.Enabled && b.SceneObject.ActiveInHierarchy)
            Enable(b);
    }

    public void Deactivated(SceneObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.Awoken)
                continue;
            // Comes before the Enabled test because a disabled behaviour can still have routines
            // running.
            b.StopAllRoutines();
            if (b.Enabled && !b.IsDestroyed)
                Call(b, static x => ((Behaviour)x).OnDisable());
        }
    }

    public void EnabledChanged(Behaviour b)
    {
        if (!b.SceneObject.ActiveInHierarchy || !b.Awoken || b.IsDestroyed)
            return;
        if (b.Enabled)
            Enable(b);
        else
            Call(b, static x => ((Behaviour)x).OnDisable());
    }

    void Enable(Behaviour b)
    {
        Call(b, static x => ((Behaviour)x).OnEnable());
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            startQueue.Add(b);
        }
        if (!b.Listed)
        {
            b.Listed = true;
            if (b.Hooks.Update)
                Updating.Add(b);
            if (b.Hooks.FixedUpdate)
                FixedUpdating.Add(b);
            if (b.Hooks.LateUpdate)
                LateUpdating.Add(b);
        }
    }

    /// <summary>Start for every behaviour that is running and has not started; the rest wait their turn.</summary>
    public void RunStarts()
    {
        if (startQueue.Count == 0)
            return;
        startBatch.Clear();
        // Copied out because a Start may enable other behaviours, which append to startQueue; they
        // wait for the next call.
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        foreach (var b in startBatch)
        {
            if (b.IsDestroyed)
            {
                b.StartQueued = false;
                continue;
            }
            if (!b.IsActiveAndEnabled)
            {
                // StartQueued stays true, so enabling the behaviour again does not queue it twice.
                startQueue.Add(b);
                continue;
            }
            b.StartQueued = false;
            b.Started = true;
            Call(b, static x => ((Behaviour)x).Start());
        }
    }

    public void RunUpdate() => Run(Updating, static b => b.Update());

    public void RunFixedUpdate() => Run(FixedUpdating, static b => b.FixedUpdate());

    public void RunLateUpdate() => Run(LateUpdating, static b => b.LateUpdate());

    void Run(List<Behaviour> list, Action<Behaviour> phase)
    {
        // Fixed up front, so a behaviour that a callback adds to this list first runs in the next
        // pass.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled)
                continue;
            try
            {
                phase(b);
            }
            catch (Exception e)
            {
                world.Log.Error($"{b.GetType().Name} on '{b.Name}' failed: {e}");
            }
        }
    }

    /// <summary>Drops behaviours that no longer run from the phase lists.</summary>
    public void Sweep()
    {
        Sweep(Updating);
        Sweep(FixedUpdating);
        Sweep(LateUpdating);
    }

    static void Sweep(List<Behaviour> list)
    {
        var w = 0;
        for (var r = 0; r < list.Count; r++)
        {
            var b = list[r];
            // Compacts in place and keeps order: [A, B, C] with B inactive becomes [A, C, C], then
            // the last slot is cut. Clearing Listed lets a later Enable append B again.
            if (b.IsActiveAndEnabled)
                list[w++] = b;
            else
                b.Listed = false;
        }
        list.RemoveRange(w, list.Count - w);
    }

    internal void Call(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            world.Log.Error($"{c.GetType().Name} on '{c.SceneObject.Name}' failed: {e}");
        }
    }
}
