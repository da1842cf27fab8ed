/*
 * Holds the list of root objects and the set of roots that outlive a scene change; everything
 * deeper is reached through the roots' transforms. SceneObject and World.Attach keep the list
 * current through AddRoot and RemoveRoot as objects are created, reparented or destroyed.
 * World.LoadScene destroys what RootsNotKept returns before the new template's roots arrive.
 */
namespace Zorvane.Platform.Core;

/// <summary>The root objects of the world; replacing the scene keeps only the objects marked to be kept.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = [];
    readonly HashSet<SceneObject> kept = [];

    public IReadOnlyList<SceneObject> Roots => roots;
    public string Name { get; internal set; } = "";

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o))
            roots.Add(o);
        o.InScene = true;
    }

    /// <summary>
    /// Also drops the keep mark, since only a root may be given one: a kept object put under a
    /// parent and later moved back to the root must be marked again. InScene is left alone, because
    /// a reparented object is still in the scene.
    /// </summary>
    internal void RemoveRoot(SceneObject o)
    {
        roots.Remove(o);
        kept.Remove(o);
    }

    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    internal void Keep(SceneObject o)
    {
        if (o.Transform.Parent is not null)
            throw new InvalidOperationException($"only a root object can be kept across scenes ('{o.Name}')");
        kept.Add(o);
    }

    public bool IsKept(SceneObject o) => kept.Contains(o);

    /// <summary>The first active object with this name, searching roots and their descendants.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in roots)
        {
            var found = Find(r.Transform, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Depth first, parent before children. An inactive object ends its branch, since nothing below
    /// it counts as active in the hierarchy.
    /// </summary>
    static SceneObject? Find(Transform t, string name)
    {
        if (!t.SceneObject.ActiveInHierarchy)
            return null;
        if (t.Name == name)
            return t.SceneObject;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var f = Find(t.GetChild(i), name);
            if (f is not null)
                return f;
        }
        return null;
    }

    /// <summary>Every component of the type in the scene (inactive ones when asked).</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots)
            r.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c is not null)
                return c;
        }
        return null;
    }

    internal List<SceneObject> RootsNotKept() => roots.Where(r => !kept.Contains(r)).ToList();
}
