using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Skeletal;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;

namespace Zorvane.Game.Hazards;

/// <summary>
/// The general-purpose trap: one of the <see cref="TRAP_ALL"/> behaviours. It never ends the level itself; what
/// the template tags as a trap does. It supplies what the player sees around a touch and, for the timed
/// behaviours, when the hazard can be touched at all.
/// </summary>
[TemplateComponent]
public sealed class TrapGameEffect : TrapGame, IHazardClock
{
    const string HandName = "Hand";
    const float ScaleTime = 1f;
    const float SlamPause = 0.1f;

    public TRAP_ALL trap;
    public Sprite? spr1;
    public Sprite? spr2;
    public SpriteRenderer? Sprme;
    public Transform[] pos1 = [];
    public Transform[] pos2 = [];
    public Transform[] objMove = [];
    public float delayShowObj;
    public float delayOffObj;
    /// <summary>Period of the repeating behaviours, and the length of each leg of a slam.</summary>
    public float speed;
    /// <summary>The alarm object, or the hazard that switches itself; the trap's first child when it has one.</summary>
    public SceneObject? BoxBaoDong;
    public SkeletonAnimation[] Chay = [];
    public string[] nameAnim = [];
    public SceneObject?[] objectShow = [];
    public SceneObject?[] objectOff = [];
    /// <summary>A slam is under way; touches meanwhile are ignored.</summary>
    [NotSerialized] public bool Block;
    public float ScaleToTrap;

    Action? slamBack;
    Action? slamDone;
    // When the repeating behaviour last turned: the switch's flip, the picture's swap, the scale's grow or shrink.
    double turnedAt;
    bool grew;

    public float Period => trap is TRAP_ALL.SWITCHSPRITE or TRAP_ALL.ACTIVECONTAC or TRAP_ALL.TRAPSCALE ? 2f * speed : 0f;

    /// <summary>
    /// The switching hazard is live while its child shows; the growing one from the start of its growth to the
    /// end of its shrinking; the one that only swaps its picture never stops being a trap.
    /// </summary>
    public HazardCycle CycleNow
    {
        get
        {
            var since = (float)(World.Time.Time - turnedAt);
            switch (trap)
            {
                case TRAP_ALL.ACTIVECONTAC when BoxBaoDong is { IsDestroyed: false }:
                    return HazardCycle.FromState(2f * speed, 0f, speed, BoxBaoDong.ActiveInHierarchy, speed - since);
                case TRAP_ALL.SWITCHSPRITE:
                    return HazardCycle.Always(2f * speed, (Sprme is not null && Sprme.Sprite == spr1 ? 0f : speed) + MathF.Min(since, speed));
                case TRAP_ALL.TRAPSCALE:
                    return HazardCycle.At(2f * speed, (grew ? 0f : speed) + MathF.Min(since, speed), 0f, speed + ScaleTime);
                default:
                    return HazardCycle.None;
            }
        }
    }

    protected override void Start()
    {
        switch (trap)
        {
            case TRAP_ALL.SWITCHSPRITE:
                StartRoutine(PlaySwitchSprite());
                break;
            case TRAP_ALL.BAODONG:
                if (Transform.ChildCount > 0)
                    BoxBaoDong = Transform.GetChild(0).SceneObject;
                break;
            case TRAP_ALL.SETANI:
                for (var i = 0; i < Chay.Length; i++)
                {
                    Chay[i].SetAnimation(0, nameAnim[i], false);
                    Chay[i].loop = false;
                }
                break;
            case TRAP_ALL.ACTIVECONTAC:
                if (Transform.ChildCount == 0)
                    break;
                BoxBaoDong = Transform.GetChild(0).SceneObject;
                StartRoutine(PlayactiveContrac());
                break;
            case TRAP_ALL.TRAPSCALE:
                StartRoutine(TrapScale());
                break;
        }
    }

    public override void HitMe()
    {
        switch (trap)
        {
            case TRAP_ALL.TRAPMOVE:
                MoveTrap();
                break;
            case TRAP_ALL.BAODONG:
                if (Sprme is not null)
                    Sprme.Sprite = spr1;
                if (BoxBaoDong is { IsDestroyed: false })
                    BoxBaoDong.SetActive(true);
                break;
            case TRAP_ALL.ACTIVE:
                // Hosted by the game controller so that they still run once the trap itself is gone.
                var host = (Behaviour?)GameController.instance ?? this;
                TaskUtil.Delay(host, () => SetAll(objectShow, true), delayShowObj);
                TaskUtil.Delay(host, () => SetAll(objectOff, false), delayOffObj);
                break;
        }
    }

    /// <summary>The slam: the parts go to their first points, rest a moment, come back; touches meanwhile are ignored.</summary>
    public void MoveTrap()
    {
        if (Block)
            return;
        Block = true;
        MoveParts(pos1);
        slamBack ??= () =>
        {
            MoveParts(pos2);
            Utility.Delay(slamDone ??= () => Block = false, speed);
        };
        Utility.Delay(slamBack, speed + SlamPause);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == HandName)
            HitMe();
    }

    public IEnumerator<Wait> PlaySwitchSprite()
    {
        while (true)
        {
            if (Sprme is not null)
                Sprme.Sprite = Sprme.Sprite == spr1 ? spr2 : spr1;
            turnedAt = World.Time.Time;
            yield return Wait.ForSeconds(speed);
        }
    }

    public IEnumerator<Wait> PlayactiveContrac()
    {
        while (true)
        {
            // A hazard child destroyed under the running routine ends it: there is nothing left to switch.
            if (BoxBaoDong is null || BoxBaoDong.IsDestroyed)
                yield break;
            BoxBaoDong.SetActive(!BoxBaoDong.ActiveSelf);
            turnedAt = World.Time.Time;
            yield return Wait.ForSeconds(speed);
        }
    }

    public IEnumerator<Wait> TrapScale()
    {
        while (true)
        {
            var to = Transform.LocalScale.X == 0f ? ScaleToTrap : 0f;
            Transform.TweenScale(to, ScaleTime);
            grew = to != 0f;
            turnedAt = World.Time.Time;
            yield return Wait.ForSeconds(speed);
        }
    }

    void MoveParts(Transform[] points)
    {
        for (var i = 0; i < objMove.Length; i++)
        {
            var part = objMove[i];
            if (part.SceneObject.IsDestroyed || points[i].SceneObject.IsDestroyed)
                continue;
            part.TweenMove(points[i].Position, speed);
        }
    }

    // Entries may be empty, or destroyed by the time the delay runs (the level may be gone); both are skipped.
    static void SetAll(SceneObject?[] objects, bool active)
    {
        foreach (var o in objects)
            if (o is { IsDestroyed: false })
                o.SetActive(active);
    }
}
