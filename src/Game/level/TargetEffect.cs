using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Skeletal;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;

namespace Zorvane.Game.Level;

/// <summary>
/// A target (or any object the hand reaches) whose <see cref="HitMe"/> runs one of the <see cref="TARGET_ALL"/>
/// reactions. A <see cref="TARGET_ALL.TARGET47"/> target marks the level lost until, carried home, it has swept
/// up <see cref="nbtargetWin"/> further target objects.
/// </summary>
[TemplateComponent]
public sealed class TargetEffect : TrapGame
{
    const string TargetName = "target";
    const float CollectTime = 0.05f;

    public TARGET_ALL target;
    public Sprite? spr;
    public SpriteRenderer? Sprme;
    public int nbtargetWin;
    /// <summary>Collecting is armed (set by the first hit of a collecting target, never cleared).</summary>
    [NotSerialized] public bool ContacDemTarget;
    /// <summary>Targets collected so far.</summary>
    [NotSerialized] public int demtarget;
    public DragHand? Hand;
    [NotSerialized] public Collider? boxme;
    public SceneObject[] objectShow = [];
    public SceneObject[] objectOff = [];
    public SkeletonAnimation[] skeletonShow = [];
    public SkeletonAnimation[] skeletonOff = [];
    public SceneObject? objIns;
    [NotSerialized] public Collider[] BoxMeAll = [];
    public string[] nameAnim = [];
    public SkeletonAnimation?[] skeSetAnim = [];

    protected override void Start()
    {
        if (target == TARGET_ALL.OFFBOX)
        {
            var all = new List<Collider>();
            SceneObject.GetComponents(all);
            BoxMeAll = [.. all];
        }
        else if (target == TARGET_ALL.TARGET47)
        {
            boxme = GetComponent<Collider>();
            // A collecting target or coin from a prefab leaves the hand empty: it is the hand of its level.
            Hand ??= GetComponentInParent<LevelContent>()?.GetComponentInChildren<DragHand>(includeInactive: true);
        }
    }

    public override void HitMe()
    {
        switch (target)
        {
            case TARGET_ALL.DOIANH:
                if (Sprme is not null)
                    Sprme.Sprite = spr;
                break;
            case TARGET_ALL.TARGET47:
                if (boxme is not null)
                    boxme.Enabled = true;
                if (Hand is not null)
                    Hand.GameOver = true;
                ContacDemTarget = true;
                break;
            case TARGET_ALL.ACTIVE:
                ShowAndHide();
                foreach (var s in skeletonShow)
                {
                    if (s is null)
                        continue;
                    s.SceneObject.SetActive(true);
                    s.Alpha = 1f;
                }
                foreach (var s in skeletonOff)
                    s?.SceneObject.SetActive(false);
                StartAnimations();
                break;
            case TARGET_ALL.INSTARGET:
                if (objIns is not null)
                {
                    var copy = World.Instantiate(objIns, objIns.Transform.Parent, worldPositionStays: false);
                    copy.Transform.Position = objIns.Transform.Position;
                    copy.Transform.Rotation = System.Numerics.Quaternion.Identity;
                }
                break;
            case TARGET_ALL.OFFBOX:
                foreach (var c in BoxMeAll)
                    c.Enabled = false;
                break;
            case TARGET_ALL.SETANIM:
                ShowAndHide();
                StartAnimations();
                break;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (target != TARGET_ALL.TARGET47 || other.SceneObject.Name != TargetName || !ContacDemTarget)
            return;
        demtarget++;
        var collected = other.SceneObject;
        collected.Transform.TweenMove(Transform.Position, CollectTime);
        TaskUtil.Delay(this, collected.Destroy, CollectTime);
        if (demtarget == nbtargetWin && Hand is not null)
            Hand.GameOver = false;
    }

    // Empty entries are a template fault; they are skipped rather than stopping the reaction half way.
    void ShowAndHide()
    {
        foreach (var o in objectShow)
            o?.SetActive(true);
        foreach (var o in objectOff)
            o?.SetActive(false);
    }

    void StartAnimations()
    {
        for (var i = 0; i < skeSetAnim.Length; i++)
        {
            var ske = skeSetAnim[i];
            var name = i < nameAnim.Length ? nameAnim[i] : "";
            if (ske is not null && !string.IsNullOrEmpty(name))
                ske.SetAnimation(0, name, false);
        }
    }
}
