namespace Zorvane.Platform.Core;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
public abstract class Component
{
    SceneObject? owner;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public string Name => SceneObject.Name;
    public bool IsDestroyed { get; private set; }
    internal bool Awoken { get; set; }
    internal bool DestroyRequested { get; set; }

    internal void Attach(SceneObject o) => owner = o;

    internal void MarkDestroyed() => IsDestroyed = true;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => SceneObject.World.RequestDestroy(this);

    /// <summary>Called once, when the object is first active in the hierarchy with this component on it.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called when the component leaves (its object destroyed, or the component itself).</summary>
    protected internal virtual void OnDestroy() { }

    public override string ToString() => $"{GetType().Name}({owner?.Name})";
}
