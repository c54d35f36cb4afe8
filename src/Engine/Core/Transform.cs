using System.Numerics;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.Core;

/// <summary>Position, rotation and scale of a scene object, and its place in the hierarchy.</summary>
public sealed class Transform : Component
{
    // Made with the first child: most bones have none, and a list made with every transform sits
    // between transforms that a cloned tree otherwise keeps side by side.
    private List<Transform>? children;

    // Children whose world pose is up to date: a change here dirties only these (and theirs),
    // never the children that are dirty already. Filled as children refresh, emptied on a change.
    // The list runs through the children themselves (firstClean, then each one's nextClean), so
    // walking it touches only the children it dirties: with hundreds of figures a separate list
    // per bone is memory every pose change has to fetch.
    private Transform? firstClean;
    private Transform? nextClean;
    private bool listedClean;
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;

    public Transform? Parent => parent;

    public int ChildCount => children?.Count ?? 0;

    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)children ?? [];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
            {
                t = t.parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // Setting what is already there (a holder following a customer who stands still)
            // must not dirty the whole tree below.
            if (localPosition == value)
            {
                return;
            }

            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (localRotation == q)
            {
                return;
            }

            localRotation = q;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value)
            {
                return;
            }

            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }

        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p is not null; p = p.parent)
            {
                s *= p.localScale;
            }

            return s;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(MathX.WorldUp, Rotation);

    /// <summary>Counts re-parentings anywhere, so caches of what lies up a hierarchy (a collider's body) know when to look again.</summary>
    internal static int ParentChanges { get; private set; }

    /// <summary>The world pose is out of date (worked out again on the next read); a transform whose world pose is up to date has its parents' up to date too.</summary>
    internal bool WorldStale => dirty;

    /// <summary>Local-to-world matrix (row vectors: world = local · M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocal);

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Rotates by Euler angles about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathX.Euler(eulerDegrees);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, MathX.WorldUp);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var d = worldPoint - Position;
        if (d.LengthSquared() > 1e-12f)
        {
            Rotation = MathX.LookRotation(d, up);
        }
    }

    public Transform GetChild(int index) => children is { } list ? list[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public int GetSiblingIndex() => parent is null ? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0 : parent.children!.IndexOf(this);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }

        var siblings = parent.children!;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("a/b").</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (var i = 0; i < t.ChildCount; i++)
            {
                var c = t.children![i];
                if (c.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            t = next;
        }

        return t;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }

        ParentChanges++;

        if (newParent is not null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"cannot parent '{Name}' under its own descendant");
        }

        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        if (parent is not null)
        {
            Unlist();
            parent.children!.Remove(this);
        }
        else
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }

        parent = newParent;
        SceneObject.HierarchyChanged();

        // Under a new parent the cached world pose is stale, and no clean list holds this yet.
        MarkDirty();
        if (newParent is not null)
        {
            (newParent.children ??= new()).Add(this);
            if (newParent.SceneObject.Scene != SceneObject.Scene)
            {
                SceneObject.MoveToScene(newParent.SceneObject.Scene);
            }
        }
        else
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }

        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        else
        {
            MarkDirty();
        }

        SceneObject.HierarchyActivationChanged(wasActive);
        if (SceneObject.Scene is { IsLive: true })
        {
            // A part taken out of a tree that is being created would otherwise be skipped.
            Lifecycle.ActivatePending(SceneObject);
        }
    }

    private static float SafeDiv(float a, float b) => b == 0f ? a : a / b;

    internal void DetachFromParentForDestroy()
    {
        Unlist();
        parent?.children!.Remove(this);
        parent = null;
        SceneObject.HierarchyChanged();
    }

    internal void AttachClonedChild(Transform child)
    {
        child.parent = this;
        SceneObject.HierarchyChanged();
        (children ??= new()).Add(child);
        child.MarkDirty();
    }

    internal void CopyPose(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        // Pose is copied by the cloner; hierarchy is rebuilt by it.
    }

    private void MarkDirty()
    {
        if (dirty)
        {
            return;
        }

        dirty = true;
        var c = firstClean;
        firstClean = null;
        while (c is not null)
        {
            var next = c.nextClean;
            c.nextClean = null;
            c.listedClean = false;
            c.MarkDirty();
            c = next;
        }
    }

    /// <summary>Takes this transform off its parent's clean list, before it leaves that parent.</summary>
    private void Unlist()
    {
        if (listedClean && parent is not null)
        {
            ref var link = ref parent.firstClean;
            while (link is not null)
            {
                if (ReferenceEquals(link, this))
                {
                    link = nextClean;
                    break;
                }

                link = ref link.nextClean;
            }
        }

        nextClean = null;
        listedClean = false;
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        // Scale · rotation · translation, built in place: the same numbers without two matrix products.
        var local = Matrix4x4.CreateFromQuaternion(localRotation);
        if (localScale != Vector3.One)
        {
            local.M11 *= localScale.X;
            local.M12 *= localScale.X;
            local.M13 *= localScale.X;
            local.M21 *= localScale.Y;
            local.M22 *= localScale.Y;
            local.M23 *= localScale.Y;
            local.M31 *= localScale.Z;
            local.M32 *= localScale.Z;
            local.M33 *= localScale.Z;
        }

        local.M41 = localPosition.X;
        local.M42 = localPosition.Y;
        local.M43 = localPosition.Z;
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
            if (!listedClean)
            {
                nextClean = parent.firstClean;
                parent.firstClean = this;
                listedClean = true;
            }
        }

        dirty = false;
    }
}
