using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Hazards;

/// <summary>
/// What a timed hazard shows of its state, so that a player reads it at a glance: <see cref="whileLive"/> shows
/// exactly while the hazard can take the hand, and <see cref="warning"/> for the last <see cref="lead"/> seconds of
/// each safe phase (which lasts <see cref="safeTime"/>, the first one <see cref="firstSafeTime"/> when set), before it
/// turns live again. The hazard is live while <see cref="watchCollider"/> is switched on, or else while
/// <see cref="watchObject"/> is active.
/// </summary>
[TemplateComponent]
public sealed class HazardLook : Behaviour
{
    public Collider? watchCollider;
    public SceneObject? watchObject;
    public SceneObject? whileLive;
    public SceneObject? warning;
    public float safeTime;
    /// <summary>The safe phase the level starts in, when it is not as long as the later ones; 0 for the same.</summary>
    public float firstSafeTime;
    public float lead = 0.6f;

    bool wasLive;
    bool first = true;
    double safeSince;

    protected override void Start()
    {
        wasLive = Live;
        safeSince = World.Time.Time;
        Show();
    }

    protected override void Update()
    {
        var live = Live;
        if (live != wasLive && !live)
        {
            safeSince = World.Time.Time;
            first = false;
        }
        wasLive = live;
        Show();
    }

    bool Live => watchCollider is not null
        ? watchCollider.Enabled && watchCollider.SceneObject.ActiveInHierarchy
        : watchObject is { IsDestroyed: false, ActiveInHierarchy: true };

    void Show()
    {
        if (whileLive is { IsDestroyed: false } && whileLive.ActiveSelf != wasLive)
            whileLive.SetActive(wasLive);
        if (warning is { IsDestroyed: false })
        {
            var phase = first && firstSafeTime > 0f ? firstSafeTime : safeTime;
            var soon = !wasLive && World.Time.Time - safeSince >= phase - lead;
            if (warning.ActiveSelf != soon)
                warning.SetActive(soon);
        }
    }
}
