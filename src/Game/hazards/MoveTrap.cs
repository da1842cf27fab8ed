using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Hazards;

/// <summary>
/// Sends <see cref="trapMove"/> back and forth between <see cref="pos2"/> and <see cref="pos1"/> at
/// <see cref="speed"/>, pausing <see cref="timeDelay"/> at the start and at each end; it may spin (reversing at
/// each end), mirror <see cref="objectScale"/> at each end, and show <see cref="traffiLight"/> while it travels.
/// </summary>
[TemplateComponent]
public sealed class MoveTrap : Behaviour, IHazardClock
{
    const float SpinDegrees = 250f;
    const float Arrived = 0.005f;

    public Transform? pos1;
    public Transform? pos2;
    /// <summary>The end currently headed for.</summary>
    [NotSerialized] public Transform? target;
    public float speed;
    public float timeDelay;
    public Transform? trapMove;
    public Transform? trapRotate;
    public bool contacRotate;
    /// <summary>Travelling is on; cleared during each end pause. A template that clears it keeps the object still.</summary>
    public bool contacMove = true;
    public bool contacScale;
    public Transform? objectScale;
    /// <summary>Spin direction: 1 heading for <see cref="pos2"/>, -1 heading for <see cref="pos1"/>.</summary>
    public int dir = 1;
    public SceneObject? traffiLight;

    Action? resume;
    double pauseEndsAt;

    public float Period => TravelTime is var travel && travel > 0f ? 3f * timeDelay + 2f * travel : 0f;

    /// <summary>
    /// Always dangerous; the cycle is its way round from <see cref="pos1"/>: out, the pause at <see cref="pos2"/>,
    /// back, the pause at <see cref="pos1"/>. A trap that never travels (only spins) has none.
    /// </summary>
    public HazardCycle CycleNow
    {
        get
        {
            var travel = TravelTime;
            var left = MathF.Max(0f, (float)(pauseEndsAt - World.Time.Time));
            if (travel <= 0f || (target is null && left <= 0f))
                return HazardCycle.None;
            var length = 2f * (travel + timeDelay);
            if (target is null || (!contacMove && target == pos2))
                return HazardCycle.Always(length, length - MathF.Min(left, timeDelay));
            if (!contacMove)
                return HazardCycle.Always(length, travel + timeDelay - MathF.Min(left, timeDelay));
            var from = target == pos2 ? pos1! : pos2!;
            var done = trapMove is null ? 0f : Math.Clamp(Vector2.Distance(XY(from.Position), XY(trapMove.Position)) / (travel * speed), 0f, 1f);
            return HazardCycle.Always(length, (target == pos2 ? 0f : travel + timeDelay) + done * travel);
        }
    }

    float TravelTime => pos1 is null || pos2 is null || speed <= 0f ? 0f : Vector2.Distance(XY(pos1.Position), XY(pos2.Position)) / speed;

    protected override void Start()
    {
        pauseEndsAt = World.Time.Time + timeDelay;
        TaskUtil.Delay(this, Begin, timeDelay);
    }

    void Begin()
    {
        if (!contacMove)
            return;
        if (trapMove is null && Transform.ChildCount > 0)
            trapMove = Transform.GetChild(0);
        dir = 1;
        target = pos2;
        traffiLight?.SetActive(true);
    }

    protected override void Update()
    {
        if (trapMove is null)
            return;
        var dt = World.Time.DeltaTime;
        if (contacRotate)
        {
            var spun = trapRotate ?? trapMove;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, dt * speed * dir * SpinDegrees * MathF.PI / 180f);
            spun.LocalRotation = Quaternion.Normalize(spun.LocalRotation * turn);
        }
        if (!contacMove || target is null)
            return;
        var at = new Vector2(trapMove.Position.X, trapMove.Position.Y);
        var to = new Vector2(target.Position.X, target.Position.Y);
        var gap = to - at;
        var length = gap.Length();
        var step = speed * dt;
        var now = length <= step ? to : at + gap / length * step;
        trapMove.Position = new Vector3(now, 0f);
        if (Vector2.Distance(now, to) <= Arrived)
            Reverse();
    }

    /// <summary>Arrives at an end: the light goes off, the trap turns back (mirrored, spinning the other way) and pauses.</summary>
    public void Reverse()
    {
        traffiLight?.SetActive(false);
        contacMove = false;
        if (target == pos1)
        {
            target = pos2;
            dir = 1;
        }
        else
        {
            target = pos1;
            dir = -1;
        }
        if (contacScale && objectScale is not null)
        {
            var s = objectScale.LocalScale;
            objectScale.LocalScale = new Vector3(-s.X, s.Y, 0f);
        }
        resume ??= () =>
        {
            traffiLight?.SetActive(true);
            contacMove = true;
        };
        pauseEndsAt = World.Time.Time + timeDelay;
        TaskUtil.Delay(this, resume, timeDelay);
    }

    static Vector2 XY(Vector3 p) => new(p.X, p.Y);
}
