namespace Zorvane.Platform.Core;

/// <summary>An object of the scene: a name, tag and layer, a transform, and its components.</summary>
public sealed class SceneObject
{
    readonly List<Component> components = [];
    bool activeSelf = true;
    bool activeInHierarchy;
    // Whether the components were last told that the object is active; differs from activeInHierarchy
    // only while an activation is being handed out.
    bool notifiedActive;
    string tag = "Untagged";
    int layer;

    /// <summary>Creates an active object at the root of the current world's scene.</summary>
    public SceneObject(string name = "Object") : this(World.Current, name, attach: true)
    {
    }

    internal SceneObject(World world, string name, bool attach)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        if (attach)
        {
            world.Scene.AddRoot(this);
            activeInHierarchy = true;
            notifiedActive = true;
        }
    }

    public World World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed { get; private set; }
    internal bool DestroyRequested { get; set; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene holding this object, or null while it is being built from a template.</summary>
    public Scene? Scene => InScene ? World.Scene : null;

    internal bool InScene { get; set; }

    public string Tag
    {
        get => tag;
        set => tag = value;
    }

    public bool CompareTag(string t) => tag == t;

    public int Layer
    {
        get => layer;
        set => layer = value;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        if (notifiedActive)
            World.Lifecycle.Activate(component);
        return component;
    }

    /// <summary>Adds a component without lifecycle calls; used while a template is being built.</summary>
    internal void AddComponentSilently(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
    }

    /// <summary>The first component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null)
                return c;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        var was = activeInHierarchy;
        activeSelf = value;
        RefreshActivation(was);
    }

    /// <summary>Destroys this object and everything under it at the end of the frame.</summary>
    public void Destroy() => World.RequestDestroy(this);

    /// <summary>Keeps this object when the scene is replaced; an object inside another moves to the root first.</summary>
    public void KeepAcrossScenes()
    {
        if (Transform.Parent is not null)
            Transform.SetParent(null, worldPositionStays: true);
        World.Scene.Keep(this);
    }

    internal void OnParentChanged(bool nowRoot)
    {
        if (!InScene)
            return;
        if (nowRoot)
            World.Scene.AddRoot(this);
        else
            World.Scene.RemoveRoot(this);
    }

    /// <summary>Recomputes active-in-hierarchy below this object and sends the enable or disable calls.</summary>
    internal void RefreshActivation(bool wasActive)
    {
        var parent = Transform.Parent;
        var now = activeSelf && InScene && !IsDestroyed && (parent is null || parent.SceneObject.activeInHierarchy);
        if (now == wasActive && now == activeInHierarchy)
            return;
        Propagate(now);
    }

    /// <summary>
    /// Marks the whole subtree first and tells the components afterwards, root down, so an Awake or OnEnable
    /// already sees every object below it as active. An object switched again by an earlier call before its
    /// turn is told only what it ends up as.
    /// </summary>
    void Propagate(bool now)
    {
        var changed = World.RentObjectList();
        Mark(now, changed);
        for (var i = 0; i < changed.Count; i++)
        {
            var o = changed[i];
            if (o.activeInHierarchy != now || o.notifiedActive == now)
                continue;
            o.notifiedActive = now;
            if (now)
                World.Lifecycle.Activated(o);
            else
                World.Lifecycle.Deactivated(o);
        }
        World.ReturnObjectList(changed);
    }

    void Mark(bool now, List<SceneObject> changed)
    {
        if (activeInHierarchy == now)
            return;
        activeInHierarchy = now;
        changed.Add(this);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].SceneObject.Mark(now && children[i].SceneObject.activeSelf, changed);
    }

    internal void SetActiveSelfSilently(bool value) => activeSelf = value;

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void MarkInScene(bool value)
    {
        InScene = value;
        foreach (var child in Transform.Children)
            child.SceneObject.MarkInScene(value);
    }

    public override string ToString() => $"SceneObject({Name})";
}
