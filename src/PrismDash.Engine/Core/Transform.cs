/*
 * Keeps an object's place in a parent/child tree and converts between its local space and the
 * world. The local position, rotation and scale are the stored truth; the world matrix and
 * rotation are computed from them on demand. A write goes to the local values and marks the whole
 * subtree stale, and the next world read walks up through stale ancestors and recomputes on the
 * way back. Parent links and child lists must change together, which the reparenting and detaching
 * methods do, while objects without a parent are listed in ObjectWorld instead.
 */
using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with ordered children. World values are
/// derived and cached. Axes are left-handed: +x right, +y up, +z forward; Euler angles are degrees (see <see cref="Quat"/>).
/// </summary>
public sealed class Transform : Component
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    /// <summary>
    /// List order is sibling order. Children enumerates this same list, so reparenting or
    /// reordering a child inside a foreach over it makes the next step throw.
    /// </summary>
    internal readonly List<Transform> children = new(0);
    /// <summary>
    /// This matrix and worldRotation are valid only while dirty is false, so read them after
    /// Refresh.
    /// </summary>
    Matrix4x4 world = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    bool dirty = true;
    /// <summary>Bumped whenever this transform or an ancestor moves; lets caches notice change cheaply.</summary>
    public int Version { get; private set; }

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>The children in order (walking them with foreach allocates nothing).</summary>
    public TransformChildren Children => new(children);
    public Transform Root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalising keeps the rotation at unit length, which the matrix built in Refresh relies on.
    /// </summary>
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }
    public Vector3 LocalEulerAngles { get => Quat.ToEuler(localRotation); set => LocalRotation = Quat.Euler(value); }

    public Vector3 Position
    {
        get { Refresh(); return world.Translation; }
        set
        {
            // A world position is carried into the parent's space through its inverse matrix, so
            // the parent's scale counts: under an unrotated parent at x = 10 with scale 2, world x
            // = 14 is stored as 2.
            if (parent == null) localPosition = value;
            else localPosition = parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            var v = Quaternion.Normalize(value);
            // World rotation is parent * local, so the local part is the parent's inverse * world.
            localRotation = parent == null ? v : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * v);
            MarkDirty();
        }
    }

    public Vector3 EulerAngles { get => Quat.ToEuler(Rotation); set => Rotation = Quat.Euler(value); }

    /// <summary>Approximate world scale (exact without skew).</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = Quat.LookRotation(value, Vector3.UnitY); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row-vector convention: p_world = p_local × M).</summary>
    public Matrix4x4 LocalToWorld { get { Refresh(); return world; } }
    public Matrix4x4 WorldToLocal { get { Refresh(); Matrix4x4.Invert(world, out var inv); return inv; } }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) { Position = position; Rotation = rotation; }
    /// <summary>
    /// Writes both fields before a single MarkDirty, so the subtree is walked once;
    /// SetPositionAndRotation walks it twice.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation) { localPosition = position; localRotation = Quaternion.Normalize(rotation); MarkDirty(); }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocal);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    /// <summary>
    /// Vectors take rotation and scale but no translation; TransformDirection takes rotation only,
    /// so it keeps length.
    /// </summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorld);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, WorldToLocal);

    /// <summary>Turns so forward points at target, with up as the hint.</summary>
    public void LookAt(Vector3 target, Vector3 up) { var d = target - Position; if (d.LengthSquared() > 1e-12f) Rotation = Quat.LookRotation(d, up); }
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);
    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;
    public void TranslateLocal(Vector3 selfOffset) => Position += TransformDirection(selfOffset);
    /// <summary>Rotates by Euler degrees about its own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Quat.Euler(eulerDegrees);
    /// <summary>
    /// The right-hand factor of a quaternion product acts first, so putting the new turn on the
    /// left makes it about world axes, while Rotate puts it on the right.
    /// </summary>
    public void RotateWorld(Vector3 eulerDegrees) => Rotation = Quat.Euler(eulerDegrees) * Rotation;

    /// <summary>Reparents; with worldPositionStays the world pose is kept, otherwise the local pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        var self = sceneObject;
        if (self is null || self.destroyed) return;
        if (newParent is not null && newParent.IsDestroyed)
        {
            // it would leave every scene's roots and never be destroyed with a scene, yet keep updating
            Log.Error($"'{self.Name}' cannot be parented under a destroyed object; it keeps its parent.");
            return;
        }
        if (ReferenceEquals(newParent, parent)) return;
        // Checked before anything is changed, so a refused move leaves the tree as it was. The
        // walk starts at newParent itself, which also catches parenting to self.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become a child of itself or its descendants.");
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        // The world pose depends on the old parent, so it must be read before the links change.
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }
        var owner = SceneObject;
        var w = owner.world;
        // Also read before unlinking: an object that becomes a root is added to the scene its old
        // root belonged to.
        var oldScene = Root.SceneObject.rootScene;
        if (parent != null) parent.children.Remove(this);
        else ObjectWorld.RemoveRoot(owner);
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else w.AddRoot(owner, oldScene);
        if (worldPositionStays)
        {
            localPosition = parent == null ? wp : parent.InverseTransformPoint(wp);
            localRotation = parent == null ? wr : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * wr);
            var ps = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale per axis: world scale 6 under a parent of 3 gives
            // local 2. Where the parent's scale is 0 the world value is stored undivided.
            localScale = new Vector3(ps.X != 0 ? ws.X / ps.X : ws.X, ps.Y != 0 ? ws.Y / ps.Y : ws.Y, ps.Z != 0 ? ws.Z / ps.Z : ws.Z);
        }
        MarkDirty();
        w.RefreshActive(owner);
    }

    public int GetSiblingIndex() => parent == null ? ObjectWorld.RootIndex(SceneObject) : parent.children.IndexOf(this);
    public void SetSiblingIndex(int index)
    {
        if (parent == null) { ObjectWorld.SetRootIndex(SceneObject, index); return; }
        parent.children.Remove(this);
        // The index is clamped after the removal, so it means the final position: moving A to 1 in
        // A, B, C gives B, A, C. int.MaxValue lands at the end.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Direct child by name, or a path such as "Body/Head".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Only the first child with a matching name is followed, with no backtracking: if two
            // children are called "Body" and only the second has "Head", "Body/Head" gives null.
            foreach (var c in t.children) if (c.SceneObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Descendant with the given name, depth-first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            // A child is tested before its own descendants, and those before the next sibling;
            // this transform itself is not tested.
            if (c.SceneObject.Name == name) return c;
            var r = c.FindDeep(name);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>
    /// True for the transform itself as well as for its ancestors.
    /// </summary>
    public bool IsChildOf(Transform other) { for (var t = this; t != null; t = t.parent) if (t == other) return true; return false; }

    void MarkDirty()
    {
        // Even when already stale, Version has to rise through the subtree, or a cache comparing
        // versions would miss a second move made before any world read.
        if (dirty) { Version++; MarkChildrenDirty(); return; }
        dirty = true;
        Version++;
        MarkChildrenDirty();
    }

    void MarkChildrenDirty()
    {
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        // With row vectors the leftmost matrix acts first: scale, then rotate, then move. Scale 2
        // and offset 5 take x = 1 to 7.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        // Reading the parent's world values refreshes it first, so a clean transform has clean
        // ancestors.
        if (parent == null) { world = local; worldRotation = localRotation; }
        else { world = local * parent.LocalToWorld; worldRotation = Quaternion.Normalize(parent.Rotation * localRotation); }
        dirty = false;
    }

    internal void DetachForDestroy()
    {
        // Unlinks from a parent only; a root's entry in ObjectWorld is untouched, and so are this
        // transform's own children.
        if (parent != null) { parent.children.Remove(this); parent = null; }
    }
}
