using Zorvane.Platform.Physics;

namespace Zorvane.Platform.Core;

/// <summary>
/// A component with a per-frame life. Only the phases a subclass overrides are called (the frame loop
/// keeps a list per phase), so an idle behaviour costs nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    List<Routine>? routines;

    internal bool Started { get; set; }
    internal bool Listed { get; set; }
    internal bool StartQueued { get; set; }
    internal BehaviourHooks Hooks { get; }

    protected Behaviour() => Hooks = BehaviourHooks.For(GetType());

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            SceneObject.World.BehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnContactStart(Collision collision) { }

    /// <summary>
    /// Starts a frame routine owned by this behaviour: it runs to its first wait at once, and stops when the
    /// object is deactivated or destroyed (not when the behaviour is merely disabled).
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> body)
    {
        var routine = new Routine(this, body);
        if (!SceneObject.ActiveInHierarchy || IsDestroyed)
        {
            World.Log.Warning($"routine not started: '{Name}' is inactive");
            routine.Stop();
            return routine;
        }
        (routines ??= []).Add(routine);
        World.Routines.Begin(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (routines is null)
            return;
        // Stopping removes a routine from the list, so stop from the end.
        for (var i = routines.Count - 1; i >= 0; i--)
            if (i < routines.Count)
                routines[i].Stop();
        routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);
}
