using System.Numerics;
using Zorvane.Game.Hazards;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;

namespace Zorvane.Game.Props;

/// <summary>
/// A prop that rises and falls without end (a fish leaping from water, a piston): upright on the way up, upside
/// down on the way down, 2 s each way with a pause at the bottom. Passing the heights of <see cref="mocShowUp"/>
/// on the way up switches the paired colliders on; passing those of <see cref="mocShowDow"/> on the way down
/// switches them off again.
/// </summary>
[TemplateComponent]
public sealed class CaLv2 : Behaviour, IHazardClock
{
    const float MoveTime = 2f;
    static readonly Vector3 Upright = new(1f, 1f, 0f);
    static readonly Vector3 UpsideDown = new(1f, -1f, 0f);

    /// <summary>Local y of the top of the rise.</summary>
    public float y = 0.114f;
    public float delaymove;
    /// <summary>Pause at the bottom before each rise.</summary>
    public float delayRuntime;
    /// <summary>Local y of the bottom: where the prop stood at the start.</summary>
    [NotSerialized] public float yStart;
    /// <summary>The next move is a rise.</summary>
    [NotSerialized] public bool contac;
    public float[] mocShowUp = [];
    public float[] mocShowDow = [];
    public Collider[] boxx = [];

    Action? move;
    Action? rise;
    float moveTime = MoveTime;
    double riseAt;

    /// <summary>The wait, the first (still) fall, the pause, one rise and one fall: every height met once.</summary>
    public float Period => delaymove + delayRuntime + 3f * moveTime;

    /// <summary>
    /// From the start of a rise: up, down, the pause at the bottom. Dangerous from passing the first switching
    /// height on the way up to passing its pair on the way down; without switching heights its collider stays as it is.
    /// </summary>
    public HazardCycle CycleNow
    {
        get
        {
            var length = delayRuntime + 2f * moveTime;
            var now = (float)(World.Time.Time - riseAt);
            if (mocShowUp.Length == 0 || mocShowDow.Length == 0)
                return HazardCycle.Always(length, now);
            var on = moveTime * Crossing(yStart, y, mocShowUp[0]);
            var off = moveTime + moveTime * Crossing(y, yStart, mocShowDow[0]);
            return HazardCycle.At(length, now, on, off - on);
        }
    }

    // The share of a move from a to b (default ease) at which it passes height h.
    static float Crossing(float a, float b, float h)
    {
        if (a == b)
            return 0f;
        var want = Math.Clamp((h - a) / (b - a), 0f, 1f);
        float lo = 0f, hi = 1f;
        for (var i = 0; i < 20; i++)
        {
            var mid = 0.5f * (lo + hi);
            if (Easing.Evaluate(default, mid) < want)
                lo = mid;
            else
                hi = mid;
        }
        return hi;
    }

    /// <summary>Stretches every wait and move of this prop by <paramref name="factor"/>; called before it starts.</summary>
    public void SlowBy(float factor)
    {
        delaymove *= factor;
        delayRuntime *= factor;
        moveTime *= factor;
    }

    protected override void Start()
    {
        yStart = Transform.LocalPosition.Y;
        riseAt = World.Time.Time + delaymove + moveTime + delayRuntime;
        TaskUtil.Delay(this, move ??= Move, delaymove);
    }

    public void Move()
    {
        if (SceneObject.IsDestroyed)
            return;
        if (contac)
            TaskUtil.Delay(this, rise ??= Rise, delayRuntime);
        else
        {
            riseAt = World.Time.Time + moveTime + delayRuntime;
            Transform.LocalScale = UpsideDown;
            Transform.TweenLocalMoveY(yStart, moveTime).OnComplete(move ??= Move);
        }
        contac = !contac;
    }

    void Rise()
    {
        riseAt = World.Time.Time;
        Transform.LocalScale = Upright;
        Transform.TweenLocalMoveY(y, moveTime).OnComplete(move ??= Move);
    }

    protected override void Update()
    {
        var height = Transform.LocalPosition.Y;
        var scaleY = Transform.LocalScale.Y;
        if (scaleY == 1f)
        {
            for (var i = 0; i < mocShowUp.Length; i++)
                if (height >= mocShowUp[i] && !boxx[i].Enabled)
                    boxx[i].Enabled = true;
        }
        else if (scaleY == -1f)
        {
            for (var i = 0; i < mocShowDow.Length; i++)
                if (height <= mocShowDow[i] && boxx[i].Enabled)
                    boxx[i].Enabled = false;
        }
    }
}
