using System.Numerics;
using Zorvane.Game.Hazards;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;

namespace Zorvane.Game.Props;

/// <summary>A prop that drives along x to <see cref="posx"/> in 5 s, jumps back to where it started, and drives again.</summary>
[TemplateComponent]
public sealed class Otolv4 : Behaviour, IHazardClock
{
    const float DriveTime = 5f;

    /// <summary>World x where each drive ends.</summary>
    public float posx;
    [NotSerialized] public Vector2 posStart;

    Action? move;
    float driveTime = DriveTime;
    double droveAt;

    /// <summary>One drive: after it the car has been everywhere on its road.</summary>
    public float Period => driveTime;

    /// <summary>Always dangerous: the cycle is one drive, from the start point.</summary>
    public HazardCycle CycleNow => HazardCycle.Always(driveTime, (float)(World.Time.Time - droveAt));

    /// <summary>Makes every drive take <paramref name="factor"/> times longer; called before the car starts.</summary>
    public void SlowBy(float factor) => driveTime *= factor;

    protected override void Start()
    {
        var p = Transform.Position;
        posStart = new Vector2(p.X, p.Y);
        Move();
    }

    /// <summary>One drive from the start point.</summary>
    public void Move()
    {
        if (SceneObject.IsDestroyed)
            return;
        Transform.Position = new Vector3(posStart, 0f);
        droveAt = World.Time.Time;
        Transform.TweenMoveX(posx, driveTime).SetEase(Ease.Linear).OnComplete(move ??= Move);
    }
}
