using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Skeletal;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Hand;

/// <summary>
/// The tutorial hand: presses at the start of a path, slides along it, releases at its end, vanishes and starts
/// over, for as long as its object is active. Its waits are hosted here, so hiding the object freezes the loop
/// and showing it again restarts it from the press.
/// </summary>
[TemplateComponent]
public sealed class Tutorial : Behaviour
{
    const float FirstWait = 0.3f;
    const float PressTime = 0.85f;
    const float ReleaseTime = 0.6f;
    const float PauseTime = 1f;
    const float Arrival = 0.05f;

    int idmove;
    /// <summary>The path: the press happens at the first point, the others are visited in order.</summary>
    public Transform[] posMove = [];
    /// <summary>Sliding speed in world units per second.</summary>
    public float speednow = 1f;
    Transform? target;
    bool move;
    /// <summary>The pointing hand, with the animations "click" and "release".</summary>
    public SkeletonAnimation? animMe;

    Action? setTarget;
    Action? startMove;
    Action? vanish;

    protected override void OnEnable()
    {
        setTarget ??= SetTarget;
        startMove ??= () => move = true;
        vanish ??= Vanish;
        animMe?.SceneObject.SetActive(false);
        if (posMove.Length > 0)
            Transform.Position = posMove[0].Position;
        idmove = 0;
        move = false;
        TaskUtil.Delay(this, setTarget, FirstWait);
    }

    protected override void Update()
    {
        if (!move || target is null)
            return;
        animMe?.SceneObject.SetActive(true);
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        var goal = new Vector2(target.Position.X, target.Position.Y);
        var next = MoveTowards(here, goal, speednow * World.Time.DeltaTime);
        Transform.Position = new Vector3(next, 0f);
        if (Vector2.Distance(next, goal) <= Arrival)
            SetTarget();
    }

    void SetTarget()
    {
        if (idmove == 0)
        {
            animMe?.SceneObject.SetActive(true);
            Transform.Position = posMove[0].Position;
            move = false;
            target = posMove[1];
            idmove = 1;
            animMe?.SetAnimation(0, "click", false);
            TaskUtil.Delay(this, startMove, PressTime);
        }
        else if (idmove + 1 < posMove.Length)
        {
            idmove++;
            target = posMove[idmove];
        }
        else
        {
            move = false;
            idmove = 0;
            animMe?.SetAnimation(0, "release", false);
            TaskUtil.Delay(this, vanish, ReleaseTime);
        }
    }

    void Vanish()
    {
        animMe?.SceneObject.SetActive(false);
        TaskUtil.Delay(this, setTarget, PauseTime);
    }

    static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }
}
