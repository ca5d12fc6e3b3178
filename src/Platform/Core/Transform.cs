/*
 * Stores a pose relative to the parent and works out world values by walking up the parent chain
 * on each read, so no cached value can go stale. World setters convert back into the parent's
 * space. The hierarchy is held in two places that must agree: each child's m_parent and the
 * parent's ordered m_children; a scene lists the objects without a parent as its roots. SetParent
 * makes the checked move, while TakeOver, AttachChildForClone and DetachForDestroy change the
 * links directly.
 */
using Platform.Scenes;

namespace Platform;

/// <summary>Position, rotation and scale of a scene object, and its place in the object hierarchy.</summary>
public class Transform : Component
{
    internal readonly List<Transform> m_children = new();
    private Transform? m_parent;
    private Vector3 m_localPosition;
    private Quaternion m_localRotation = Quaternion.Identity;
    private Vector3 m_localScale = Vector3.One;

    public Transform? Parent
    {
        get => m_parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.m_parent is not null)
                t = t.m_parent;
            return t;
        }
    }

    public int ChildCount => m_children.Count;

    public Transform GetChild(int index) => m_children[index];

    public IReadOnlyList<Transform> Children => m_children;

    public Vector3 LocalPosition
    {
        get => m_localPosition;
        set => m_localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => m_localRotation;
        set => m_localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => m_localScale;
        set => m_localScale = value;
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathf.ToEuler(m_localRotation);
        set => m_localRotation = Mathf.Euler(value);
    }

    /// <summary>Local to world, in row-vector form (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(m_localScale) * Matrix4x4.CreateFromQuaternion(m_localRotation)
                * Matrix4x4.CreateTranslation(m_localPosition);
            return m_parent is null ? local : local * m_parent.LocalToWorldMatrix;
        }
    }

    /// <summary>
    /// A zero scale on any axis leaves no inverse; identity then passes points through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        // Uses the parent's matrix, as the local position is already in the parent's space. Under
        // a parent at (10, 0, 0) with scale 2, local (1, 0, 0) reads as (12, 0, 0), and setting
        // that value stores (1, 0, 0) again.
        get => m_parent is null ? m_localPosition : Vector3.Transform(m_localPosition, m_parent.LocalToWorldMatrix);
        set => m_localPosition = m_parent is null ? value : Vector3.Transform(value, m_parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        // A quaternion product applies its right operand first, so the local turn comes before the
        // parent's, the reverse of the matrix order above.
        get => m_parent is null ? m_localRotation : Quaternion.Normalize(m_parent.Rotation * m_localRotation);
        set => m_localRotation = m_parent is null
            ? Quaternion.Normalize(value)
            : Quaternion.Normalize(Quaternion.Inverse(m_parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Mathf.ToEuler(Rotation);
        set => Rotation = Mathf.Euler(value);
    }

    /// <summary>World scale, ignoring any skew that rotated non-uniform parents introduce.</summary>
    public Vector3 LossyScale => m_parent is null ? m_localScale : m_parent.LossyScale * m_localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathf.LookRotation(value);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Applies rotation only, so scale and position have no effect and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, bool relativeToSelf = true)
        => Position += relativeToSelf ? TransformDirection(delta) : delta;

    /// <summary>Turns by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var delta = Mathf.Euler(eulerDegrees);
        // With delta on the right the turn happens first, about the object's own axes; on the left
        // it follows the current rotation, about the world's.
        Rotation = relativeToSelf ? Rotation * delta : delta * Rotation;
    }

    public void LookAt(Vector3 worldPoint, Vector3? up = null)
    {
        var dir = worldPoint - Position;
        // A target practically at this position gives no direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() > 1e-12f)
            Rotation = Mathf.LookRotation(dir, up ?? Vector3.UnitY);
    }

    public int GetSiblingIndex()
    {
        if (m_parent is not null)
            return m_parent.m_children.IndexOf(this);
        return GameObject.Scene?.RootIndexOf(GameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (m_parent is null)
        {
            GameObject.Scene?.ReorderRoot(GameObject, index);
            return;
        }
        var list = m_parent.m_children;
        // Removing first means the index counts the remaining siblings. Moving A to 2 in A, B, C
        // leaves two, so A is inserted at the end: B, C, A. The clamp also turns int.MaxValue into
        // the last place.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself; SetParent relies on that to
        // refuse an object as its own parent.
        for (var t = this; t is not null; t = t.m_parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    public Transform? Find(string childName)
    {
        // Looks at direct children only and returns the first match in sibling order.
        foreach (var c in m_children)
        {
            if (c.Name == childName)
                return c;
        }
        return null;
    }

    /// <summary>Moves this object under <paramref name="parent"/> (or to the scene root when null).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == m_parent)
            return;
        // A loop in the parent chain would keep Root and the world getters from ever finishing.
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        // A template lives outside every scene; mixing it into one would leave objects half in the world.
        if (parent is not null && (parent.GameObject.Scene is null) != (GameObject.Scene is null))
            throw new InvalidOperationException($"Cannot parent '{Name}' under '{parent.Name}': one is a template outside every scene; instantiate it instead.");

        // The world pose has to be read before m_parent changes, because these getters go through
        // it.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        var go = GameObject;
        if (m_parent is not null)
            m_parent.m_children.Remove(this);
        else
            go.Scene?.RemoveRoot(go);

        m_parent = parent;
        if (parent is not null)
        {
            parent.m_children.Add(this);
            // A parent in another scene brings the whole subtree into its scene. Moving to the
            // root keeps the current scene.
            if (parent.GameObject.Scene != go.Scene)
                SetSceneRecursive(parent.GameObject.Scene);
        }
        else
        {
            go.Scene?.AddRoot(go);
        }

        if (worldPositionStays)
        {
            // These setters now convert through the new parent. When worldPositionStays is false,
            // the local values stay and the world pose may jump instead.
            Position = position;
            Rotation = rotation;
            var parentScale = m_parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent scale of 2 becomes local 3. An axis where the parent's
            // scale is zero cannot be divided, so it takes the world value.
            m_localScale = new Vector3(
                parentScale.X != 0 ? scale.X / parentScale.X : scale.X,
                parentScale.Y != 0 ? scale.Y / parentScale.Y : scale.Y,
                parentScale.Z != 0 ? scale.Z / parentScale.Z : scale.Z);
        }

        // Comes last because it may run Awake, OnEnable or OnDisable, which then see the finished
        // links and pose. While activation is deferred it only queues the object.
        if (go.IsInWorld)
            World.Current.RefreshActivation(go);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        GameObject.Scene = scene;
        foreach (var c in m_children)
            c.SetSceneRecursive(scene);
    }

    /// <summary>
    /// Needs GameObject.Scene to leave the root list, so it must run before the scene is cleared.
    /// The links to its own children stay.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (m_parent is not null)
            m_parent.m_children.Remove(this);
        else
            GameObject.Scene?.RemoveRoot(GameObject);
        m_parent = null;
    }

    /// <summary>Takes the pose and the hierarchy place of the transform this one replaces.</summary>
    internal virtual void TakeOver(Transform old)
    {
        m_localPosition = old.m_localPosition;
        m_localRotation = old.m_localRotation;
        m_localScale = old.m_localScale;
        m_parent = old.m_parent;
        // Replacing the entry in place keeps the sibling index, which removing and adding would
        // lose.
        if (m_parent is not null)
            m_parent.m_children[m_parent.m_children.IndexOf(old)] = this;
        foreach (var child in old.m_children)
        {
            child.m_parent = this;
            m_children.Add(child);
        }
        old.m_children.Clear();
        old.m_parent = null;
    }

    internal void CopyPoseFrom(Transform other)
    {
        m_localPosition = other.m_localPosition;
        m_localRotation = other.m_localRotation;
        m_localScale = other.m_localScale;
    }

    /// <summary>
    /// Leaves the child's local pose, scene and activation alone and does not remove it from a
    /// former parent's list, so the child must not be listed elsewhere.
    /// </summary>
    internal void AttachChildForClone(Transform child)
    {
        child.m_parent = this;
        m_children.Add(child);
    }
}
