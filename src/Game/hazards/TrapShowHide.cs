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

    public float Period => delayAtStart + duration + delayRuntime;

    protected override void Start() => TaskUtil.Delay(this, () => StartRoutine(IEShowHide()), delayAtStart);

    public IEnumerator<Wait> IEShowHide()
    {
        while (true)
        {
            // Counted in 32-bit float on purpose: the tenth sum of 0.1 lands just above 1.0, so a phase of
            // 1.0 s has ten flips, not eleven.
            var counter = 0f;
            while (counter < duration)
            {
                var show = !showHideObjs[0].ActiveInHierarchy;
                SetAll(show);
                yield return Wait.ForSeconds(Step);
                counter += Step;
            }
            SetAll(false);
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
