using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Hazards;

/// <summary>
/// A clam that opens and closes on its own clock: it swaps its open and closed pictures and switches its
/// colliders (on while closed) every <see cref="loopTime"/> after a first <see cref="delay"/>, and freezes in its
/// last state for good once the level's outcome is decided.
/// </summary>
[TemplateComponent]
public sealed class TrapConTraiDongMo : Behaviour, IHazardClock
{
    public List<SceneObject> showObjs = [];
    public List<SceneObject> hideObjs = [];
    public List<Collider> showHideCollider = [];
    public float delay;
    public float loopTime;
    /// <summary>The clam is open; the first switch closes it.</summary>
    public bool open = true;

    Action? handle;
    double changeAt;

    public float Period => delay + 2f * loopTime;

    /// <summary>Shut and live for one loop, open and safe for the next.</summary>
    public HazardCycle CycleNow => HazardCycle.FromState(2f * loopTime, 0f, loopTime,
        showHideCollider.Count > 0 ? showHideCollider[0].Enabled : !open, (float)(changeAt - World.Time.Time));

    protected override void Start()
    {
        changeAt = World.Time.Time + delay;
        TaskUtil.Delay(this, handle ??= Handle, delay);
    }

    /// <summary>Switches open and closed once and schedules the next switch, unless the level is over.</summary>
    public void Handle()
    {
        if (GameController.instance?.currentLevel is { BlockLv: true })
            return;
        open = !open;
        foreach (var o in showObjs)
            o.SetActive(open);
        foreach (var o in hideObjs)
            o.SetActive(!open);
        foreach (var c in showHideCollider)
            c.Enabled = !open;
        changeAt = World.Time.Time + loopTime;
        TaskUtil.Delay(this, handle ??= Handle, loopTime);
    }
}
