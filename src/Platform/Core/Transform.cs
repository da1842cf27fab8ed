/*
 * Stores placement as local position, rotation and scale, and derives world values by walking up
 * the parent links. Changes to the local values end in Touch, which bumps a counter; Version adds
 * up the counters along the chain, and LocalToWorld rebuilds its cached matrix when that sum
 * differs from the one it was built for. SetParent also ties the hierarchy to the scene: it keeps
 * the root list in step through SceneObject.OnParentChanged and refreshes activation after the
 * move.
 */
using System.Numerics;

namespace Zorvane.Platform.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Conversions from world to local
/// space undo each step of the parent chain separately so that a zero scale axis (templates use scales like
/// (1, -1, 0)) flattens that axis instead of producing NaNs.
/// </summary>
public sealed class Transform
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    readonly List<Transform> children = [];

    // Bumped whenever this transform or an ancestor changes; lets caches (world matrix, static colliders) see moves.
    long version;
    /// <summary>
    /// Counters start at 0 and only go up, so no sum equals -1 and the first read builds the
    /// matrix.
    /// </summary>
    long cachedVersion = -1;
    Matrix4x4 cachedLocalToWorld;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public string Name => SceneObject.Name;
    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    internal List<Transform> Children => children;

    /// <summary>Increases every time this transform's world placement may have changed.</summary>
    public long Version => version + (parent?.Version ?? 0);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Touch(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 Position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>The product of the scales up the chain (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            var v = Version;
            if (v != cachedVersion)
            {
                // Vectors are rows here, so factors apply left to right: scale, rotation,
                // translation, then the parent's matrix. Local (1, 0, 0) under an unrotated parent
                // at (10, 0, 0) with scale 2 lands at (12, 0, 0).
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                            Matrix4x4.CreateTranslation(localPosition);
                cachedLocalToWorld = parent is null ? local : local * parent.LocalToWorld;
                cachedVersion = v;
            }
            return cachedLocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// Undoes the outermost ancestor first, then at each level translation, rotation and scale, the
    /// reverse of LocalToWorld. With no parent or rotation, position 0 and scale (1, -1, 0), world
    /// (3, 4, 5) gives (3, -4, 0).
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parent is null ? world : parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(SafeDivide(p.X, localScale.X), SafeDivide(p.Y, localScale.Y), SafeDivide(p.Z, localScale.Z));
    }

    static float SafeDivide(float value, float scale) => MathF.Abs(scale) < 1e-12f ? 0f : value / scale;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
            return;
        // The walk starts at the new parent itself, so parenting a transform to itself is refused
        // too, and it runs before anything changes; a loop would make walks up the chain endless.
        for (var t = newParent; t is not null; t = t.parent)
            if (t == this)
                throw new InvalidOperationException($"cannot parent '{Name}' under its own descendant");
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        // World values are computed through the parent, so they must be read while the old one is
        // still linked.
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }
        var wasActive = SceneObject.ActiveInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        SceneObject.OnParentChanged(newParent is null);
        newParent?.children.Add(this);
        // Fields are set directly so that the single Touch below covers them all. A world scale of
        // 6 under a parent of scale 2 becomes local 3. When worldPositionStays is false the local
        // values stay, now read relative to the new parent.
        if (worldPositionStays)
        {
            localRotation = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRot);
            var ps = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(worldScale.X, ps.X), SafeDivide(worldScale.Y, ps.Y), SafeDivide(worldScale.Z, ps.Z));
            localPosition = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
        }
        Touch();
        // Comes last because it can run component callbacks, which then find the new parent and
        // placement in place.
        SceneObject.RefreshActivation(wasActive);
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? SceneObject.Scene?.RootIndex(SceneObject) ?? 0;

    /// <summary>
    /// Roots are left where they are. Clamping happens after the removal, so with three children
    /// int.MaxValue becomes 2, the last place.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null)
            return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of names separated by '/' ("Arm/Hand").</summary>
    public Transform? Find(string path)
    {
        // Empty parts and "." stay put, so "Arm//Hand" equals "Arm/Hand"; ".." climbs, giving null
        // above a root.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == ".")
                continue;
            if (part == "..")
            {
                current = current.parent;
                if (current is null)
                    return null;
                continue;
            }
            Transform? next = null;
            // The first child with the name wins and there is no backtracking: with two children
            // named Arm, a Hand under the second is not found.
            foreach (var c in current.children)
                if (c.Name == part)
                {
                    next = c;
                    break;
                }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Also true when other is this transform itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other)
                return true;
        return false;
    }

    void Touch() => version++;

    public override string ToString() => $"Transform({Name})";
}
