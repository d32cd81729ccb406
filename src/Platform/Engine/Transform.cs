/*
 * Keeps position, rotation and scale relative to the parent as the stored truth and derives the
 * world pose from them on demand. A change to the local values runs MarkDirty, which pushes stale
 * flags down the whole subtree; the next read of a world value runs Recompute, which asks the
 * parent first and so freshens the chain above. Setters for world values convert into the parent's
 * space and go through the local setters. Each link is held twice, as the child's parentTransform
 * and in the parent's children or the scene's root list, so both sides must change together.
 */
using System.Numerics;

namespace Cubeshot.Platform.Engine;

/// <summary>Position, rotation and scale relative to a parent, with children in sibling order.
/// The world pose is cached and recomputed after a change anywhere up the chain.</summary>
public class Transform : Component
{
    private readonly List<Transform> children = new(0);
    private Transform? parentTransform;
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;
    private Matrix4x4 inverseMatrix;
    private bool inverseValid;
    /// <summary>
    /// Separate from worldDirty because reading the world matrix clears that flag while the inverse
    /// is still stale.
    /// </summary>
    private bool inverseDirty = true;

    /// <summary>Counts changes of this transform or an ancestor; caches compare it.</summary>
    public int version { get; private set; }

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        // Normalized so that rounding from repeated turns does not build up and leak into the
        // matrix as scale.
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRot);
        set => localRotation = Rotation.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty) Recompute();
            return worldMatrix;
        }
    }

    /// <summary>The same matrix without copying it out: for the UI's drawing, which asks it of every
    /// graphic every frame.</summary>
    internal ref readonly Matrix4x4 WorldMatrix
    {
        // Hands out a reference to the cached field, so a holder sees it change at a later
        // recompute, and a move alone does not refresh it; ask again after each change.
        get
        {
            if (worldDirty) Recompute();
            return ref worldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix => TryGetWorldToLocal(out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>The inverse of <see cref="localToWorldMatrix"/>, kept until the transform or an
    /// ancestor changes (the pointer asks it of every UI graphic it passes, every frame); false when
    /// the matrix has no inverse (a zero scale).</summary>
    internal bool TryGetWorldToLocal(out Matrix4x4 inverse)
    {
        if (inverseDirty || worldDirty)
        {
            // A failed inversion is cached too, so a transform scaled to zero is not inverted
            // again until something changes. The matrix is then unusable and callers must check
            // the result; worldToLocalMatrix falls back to identity.
            inverseValid = Matrix4x4.Invert(localToWorldMatrix, out inverseMatrix);
            inverseDirty = false;
        }
        inverse = inverseMatrix;
        return inverseValid;
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (worldDirty) Recompute();
            return worldRotation;
        }
        // World rotation is parent * local, so the parent's inverse goes on the left: under a
        // parent turned 90 degrees about Y, a world turn of 120 about Y is stored as 30.
        set => localRotation = parentTransform is null
            ? value
            : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            // Multiplies axis by axis and ignores rotation, so it is exact only while no turned
            // transform sits under an unevenly scaled one.
            for (var p = parentTransform; p is not null; p = p.parentTransform) s *= p.localScl;
            return s;
        }
    }

    public Vector3 forward => Rotation.Forward(rotation);
    public Vector3 right => Rotation.Right(rotation);
    public Vector3 up => Rotation.Up(rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRot)
    {
        rotation = worldRot;
        position = worldPosition;
    }

    /// <summary>Moves along the transform's own axes ("forward" is where it faces); scale does not
    /// stretch the step. For a world-space move, add to <see cref="position"/>.</summary>
    public void Translate(Vector3 delta) => position += TransformDirection(delta);

    /// <summary>
    /// The new turn is multiplied on the right, so it happens about the transform's own axes, not
    /// the parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRot * Rotation.Euler(eulerDegrees);

    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - position;
        // The threshold is a squared length, so a target within about 0.00001 units leaves the
        // rotation alone: it gives no usable direction.
        if (dir.LengthSquared() > 1e-10f) rotation = Rotation.LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>Changes the parent. With <paramref name="worldPositionStays"/> the world pose is kept;
    /// without it the local values are kept (and so the world pose follows the new parent).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        // Starts at the new parent itself, which also catches parenting to itself, and throws
        // before any link has changed.
        for (var p = newParent; p is not null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");

        // Read before the links change, since all of these are derived through the old parent.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        var wasActive = gameObject.activeInHierarchy;

        if (parentTransform is null) gameObject.scene.RemoveRoot(gameObject);
        else parentTransform.children.Remove(this);

        parentTransform = newParent;
        if (newParent is null)
        {
            var target = gameObject.scene.IsValid ? gameObject.scene : Runtime.Current.Scenes.SceneForNewObjects;
            target.AddRoot(gameObject);
            gameObject.SetSceneRecursive(target);
        }
        else
        {
            newParent.children.Add(this);
            gameObject.SetSceneRecursive(newParent.gameObject.scene);
        }

        if (worldPositionStays)
        {
            // Divides the new parent's scale out: a world scale of 6 under a parent of 3 becomes
            // 2. An axis the parent flattens to zero gets 0 instead of an infinity.
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
            localRot = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
            localPos = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
        }
        // A new parent changes the drawing order, so what is hit first, even where nothing moved.
        if (this is UI.RectTransform) UI.UiChanges.Note();
        // Needed on both paths: the local fields above were written without their setters, and
        // kept local values still give another pose under another parent.
        MarkDirty();
        OnParentChanged();

        // Compared and reported last, when links, scene and pose already agree for whatever the
        // notification runs.
        var isActive = gameObject.activeInHierarchy;
        if (wasActive != isActive) Runtime.Current.Lifecycle.HierarchyActiveChanged(gameObject, isActive);
    }

    /// <summary>Lets special transforms (UI rectangles) react to a new parent.</summary>
    private protected virtual void OnParentChanged() { }

    public int GetSiblingIndex()
    {
        if (parentTransform is not null) return parentTransform.children.IndexOf(this);
        return gameObject.scene.IndexOfRoot(gameObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null)
        {
            gameObject.scene.MoveRoot(gameObject, index);
            return;
        }
        var list = parentTransform.children;
        list.Remove(this);
        // Clamped after the removal, when the count is one lower: of three children, int.MaxValue
        // becomes 2, the end of the remaining two.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        if (this is UI.RectTransform) UI.UiChanges.Note();
        // No pose changed, but this raises the version of the parent and everything below it, so
        // caches comparing versions notice the new order.
        parentTransform.MarkDirty();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Title").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child of that name wins and the search does not go back: if it lacks the
            // next part, a later sibling of the same name is not tried.
            foreach (var c in current.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        if (parentTransform is not null) parentTransform.children.Remove(this);
        else gameObject.scene.RemoveRoot(gameObject);
        parentTransform = null;
    }

    protected void MarkDirty()
    {
        worldDirty = true;
        inverseDirty = true;
        version++;
        if (this is UI.RectTransform) UI.UiChanges.Moved(attachedTo);
        // Does not stop at children already stale, because their versions must count this change
        // too: two moves with no read between raise each by two.
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Recompute()
    {
        // Vectors multiply from the left, so the leftmost step applies first: with scale 2 and
        // position (5, 0, 0), the point (1, 0, 0) lands at (7, 0, 0).
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentTransform is null)
        {
            worldMatrix = local;
            worldRotation = localRot;
        }
        else
        {
            worldMatrix = local * parentTransform.localToWorldMatrix;
            // Matrices put the parent on the right, quaternions on the left; both apply the local
            // step first. Kept apart from the matrix, where scale is mixed in.
            worldRotation = Quaternion.Normalize(parentTransform.rotation * localRot);
        }
        worldDirty = false;
    }
}
