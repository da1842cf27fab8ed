using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Hazards;

/// <summary>
/// A group that flickers in 0.1 s steps for <see cref="duration"/>, then hides for <see cref="delayRuntime"/>, in
/// endless cycles after <see cref="delayAtStart"/>. Entry 0 leads: every flip sets all entries to the opposite
/// of its state. The component belongs on an object outside the group, which it would otherwise stop.
/// </summary>
[TemplateComponent]
public sealed class TrapShowHide : Behaviour, IHazardClock
{
    const float Step = 0.1f;

    public float delayAtStart;
    public float delayRuntime;
    public float duration;
    public List<SceneObject> showHideObjs = [];

    bool flickering;
    double changeAt;

    public float Period => delayAtStart + duration + delayRuntime;

    /// <summary>The flicker is the dangerous span (too quick to slip through), the hidden pause the safe one.</summary>
    public HazardCycle CycleNow
    {
        get
        {
            var flicker = FlickerTime;
            var live = flickering || (showHideObjs.Count > 0 && showHideObjs[0] is { IsDestroyed: false, ActiveInHierarchy: true });
            return HazardCycle.FromState(flicker + delayRuntime, 0f, flicker, live, (float)(changeAt - World.Time.Time));
        }
    }

    // As long as the routine's float-counted flips take.
    float FlickerTime
    {
        get
        {
            var flips = 0;
            for (var counter = 0f; counter < duration; counter += Step)
                flips++;
            return flips * Step;
        }
    }

    protected override void Start()
    {
        changeAt = World.Time.Time + delayAtStart;
        TaskUtil.Delay(this, () => StartRoutine(IEShowHide()), delayAtStart);
    }

    public IEnumerator<Wait> IEShowHide()
    {
        while (true)
        {
            // Counted in 32-bit float on purpose: the tenth sum of 0.1 lands just above 1.0, so a phase of
            // 1.0 s has ten flips, not eleven.
            var counter = 0f;
            flickering = true;
            changeAt = World.Time.Time + FlickerTime;
            while (counter < duration)
            {
                var show = !showHideObjs[0].ActiveInHierarchy;
                SetAll(show);
                yield return Wait.ForSeconds(Step);
                counter += Step;
            }
            SetAll(false);
            flickering = false;
            changeAt = World.Time.Time + delayRuntime;
            yield return Wait.ForSeconds(delayRuntime);
        }
    }

    void SetAll(bool active)
    {
        foreach (var o in showHideObjs)
            if (!o.IsDestroyed)
                o.SetActive(active);
    }
}
