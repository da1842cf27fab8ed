using Zorvane.Platform.Core;
using Zorvane.Platform.Tweening;

namespace Zorvane.Game.Hazards;

/// <summary>
/// The clock that lamps and smoke share: wait, flip the on/off flag, fade the picture in or out over a second
/// (always from the fixed end, in white), and 0.2 s after the flip switch the colliders and start the next wait.
/// Between the flip and the collider switch the picture already shows the new state; the colliders still the old.
/// </summary>
public abstract class SwitchCycle : Behaviour, IHazardClock
{
    const float FadeTime = 1f;
    const float ColliderLag = 0.2f;

    Action<float>? paint;
    Action? settle;
    double switchAt;

    /// <summary>The first toggle, and the next two back and forth.</summary>
    public float Period => FirstWait + 2f * (LaterWait + ColliderLag) + ColliderLag;

    /// <summary>Live and gone take turns, each a later wait and the lag long; the cycle starts as the colliders go live.</summary>
    public HazardCycle CycleNow
    {
        get
        {
            var half = LaterWait + ColliderLag;
            return HazardCycle.FromState(2f * half, 0f, half, CollidersLive, (float)(switchAt - World.Time.Time));
        }
    }

    /// <summary>Whether the hazard's colliders can take the hand now.</summary>
    protected abstract bool CollidersLive { get; }

    /// <summary>The hazard's on/off flag (the template's <c>contac</c>).</summary>
    protected abstract bool On { get; set; }

    protected abstract float FirstWait { get; }

    protected abstract float LaterWait { get; }

    /// <summary>Gives every faded renderer this colour.</summary>
    protected abstract void Paint(Color color);

    /// <summary>Switches the colliders for the hazard's state <paramref name="on"/>.</summary>
    protected abstract void SwitchColliders(bool on);

    protected override void Start() => StartRoutine(Cycle(FirstWait));

    protected IEnumerator<Wait> Cycle(float time)
    {
        switchAt = World.Time.Time + time + ColliderLag;
        yield return Wait.ForSeconds(time);
        On = !On;
        Toggle(On);
    }

    protected void Toggle(bool model)
    {
        On = model;
        switchAt = World.Time.Time + ColliderLag;
        paint ??= a => Paint(new Color(1f, 1f, 1f, a));
        Tween.To(paint, model ? 0f : 1f, model ? 1f : 0f, FadeTime).SetTarget(this);
        // A tween-based delay: it completes even if the hazard is switched off meanwhile, so it checks.
        settle ??= () =>
        {
            if (IsDestroyed)
                return;
            SwitchColliders(On);
            if (SceneObject.ActiveInHierarchy)
                StartRoutine(Cycle(LaterWait));
        };
        Utility.Delay(settle, ColliderLag);
    }
}
