using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;

namespace Zorvane.Game.Hazards;

/// <summary>
/// A door that rises to <see cref="pos1"/> and falls to <see cref="pos2"/>, pausing at each end. Its collider is on
/// from the start of each descent, through the bottom pause and the rise, and off only during the top pause;
/// <see cref="switchObj"/> shows exactly while the door goes down and stays down.
/// </summary>
[TemplateComponent]
public sealed class TrapDoor : Behaviour, IHazardClock
{
    public Transform? pos1;
    public Transform? pos2;
    public Transform? trapMove;
    public Collider? doorCollider;
    public SceneObject? switchObj;
    public float timeMove;
    public float timeDelayUp;
    public float timeDelayDown;
    /// <summary>The direction of the current or last travel: true is rising.</summary>
    public bool up;

    Action? move;
    Action? atTop;
    Action? atBottom;
    double changeAt;

    public float Period => 2f * timeMove + timeDelayUp + timeDelayDown;

    /// <summary>From the start of a descent: live down, at the bottom and up again; safe only in the top pause.</summary>
    public HazardCycle CycleNow => HazardCycle.FromState(Period, 0f, 2f * timeMove + timeDelayDown,
        doorCollider is { Enabled: true } && doorCollider.SceneObject.ActiveInHierarchy, (float)(changeAt - World.Time.Time));

    protected override void Start() => Move();

    /// <summary>Starts the next travel, the other way from the last one.</summary>
    public void Move()
    {
        var wasUp = up;
        up = !up;
        switchObj?.SetActive(wasUp);
        if (trapMove is null)
            return;
        move ??= Move;
        if (up)
        {
            changeAt = World.Time.Time + timeMove;
            atTop ??= () =>
            {
                changeAt = World.Time.Time + timeDelayUp;
                TaskUtil.Delay(this, move, timeDelayUp);
                if (doorCollider is not null)
                    doorCollider.Enabled = false;
            };
            if (pos1 is not null)
                trapMove.TweenMove(pos1.Position, timeMove).SetEase(Ease.Linear).OnComplete(atTop);
        }
        else
        {
            if (doorCollider is not null)
                doorCollider.Enabled = true;
            changeAt = World.Time.Time + 2f * timeMove + timeDelayDown;
            atBottom ??= () => TaskUtil.Delay(this, move, timeDelayDown);
            if (pos2 is not null)
                trapMove.TweenMove(pos2.Position, timeMove).SetEase(Ease.Linear).OnComplete(atBottom);
        }
    }
}
