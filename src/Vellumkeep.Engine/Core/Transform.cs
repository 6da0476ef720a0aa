using System.Numerics;

namespace Vellumkeep.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent.
/// Rotation is kept as Euler angles in degrees (z is the one a 2D game turns; x and y are kept so a
/// card can flip), applied in the order z, x, y. Values beyond 360° are kept as written, so a tween
/// can spin an object through several turns. World values are derived and cached; changing a local
/// value marks the whole subtree dirty.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;
    public Transform GetChild(int index) => _children[index];
    public string Name => SceneObject.Name;

    /// <summary>Bumped on every change of this transform or an ancestor; the renderer uses it to see change.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (_localPosition != value) { _localPosition = value; OnLocalPositionWritten(); MarkDirty(); } }
    }

    /// <summary>Sets the local position without the written-by-user hook (rect layouts use it).</summary>
    protected void SetLocalPositionRaw(Vector3 value)
    {
        if (_localPosition != value) { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Called when the parent changed without keeping the world placement.</summary>
    protected virtual void OnParentSet() { }

    /// <summary>Called after the local position was set from outside.</summary>
    protected virtual void OnLocalPositionWritten() { }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set { if (_localEuler != value) { _localEuler = value; MarkDirty(); } }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; MarkDirty(); } }
    }

    public Quaternion LocalRotation
    {
        get => EulerToQuaternion(_localEuler);
        set => LocalEulerAngles = QuaternionToEuler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                _localToWorld = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>
    /// World Euler angles. For the usual 2D case (no x/y turns anywhere up the tree) z is the plain sum
    /// of the local z angles, so turns beyond 360° survive the round trip.
    /// </summary>
    public Vector3 EulerAngles
    {
        get
        {
            if (IsFlatUpTree())
            {
                float z = 0;
                for (var t = this; t != null; t = t.Parent) z += t._localEuler.Z;
                return new Vector3(0, 0, z);
            }
            return QuaternionToEuler(Rotation);
        }
        set
        {
            if (value.X == 0 && value.Y == 0 && (Parent == null || Parent.IsFlatUpTree()))
            {
                LocalEulerAngles = new Vector3(0, 0, value.Z - (Parent?.EulerAngles.Z ?? 0));
                return;
            }
            Rotation = EulerToQuaternion(value);
        }
    }

    /// <summary>Approximate world scale: the product of the local scales up the tree.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var t = Parent; t != null; t = t.Parent) s *= t._localScale;
            return s;
        }
    }

    public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, LocalToWorldMatrix));
    public Vector3 Up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, LocalToWorldMatrix));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.TransformNormal(world, WorldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Adds degrees about the local z axis.</summary>
    public void Rotate(float degreesZ) => LocalEulerAngles = _localEuler with { Z = _localEuler.Z + degreesZ };

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene root). With
    /// <paramref name="keepWorld"/> the world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'.");

        Vector3 worldPos = default, worldScale = default, worldEuler = default;
        Quaternion worldRot = default;
        bool flat = false;
        if (keepWorld)
        {
            worldPos = Position;
            worldScale = LossyScale;
            flat = IsFlatUpTree() && (parent == null || parent.IsFlatUpTree());
            if (flat) worldEuler = EulerAngles; else worldRot = Rotation;
        }

        bool wasActive = SceneObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        SceneObject.OnParentChanged();
        MarkDirty();
        if (!keepWorld) OnParentSet();

        if (keepWorld)
        {
            if (flat) EulerAngles = worldEuler; else Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
            Position = worldPos;
        }
        SceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? SceneObject.Runtime.RootIndexOf(SceneObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        MarkDirty();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Button").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree (this one excluded) by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var hit = c.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent) if (t == other) return true;
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    protected internal void MarkDirty()
    {
        Version++;
        SceneObject.Runtime.NotifyChanged();
        if (_worldDirty && _children.Count == 0) return;
        _worldDirty = true;
        OnTransformChanged();
        foreach (var c in _children) c.MarkDirty();
    }

    /// <summary>Called when this transform or an ancestor changed (rect layouts refresh here).</summary>
    protected virtual void OnTransformChanged() { }

    private bool IsFlatUpTree()
    {
        for (var t = this; t != null; t = t.Parent)
            if (t._localEuler.X != 0 || t._localEuler.Y != 0) return false;
        return true;
    }

    private const float Deg2Rad = MathF.PI / 180f;

    public static Quaternion EulerToQuaternion(Vector3 euler) =>
        // z is applied first, then x, then y (a*b applies b first).
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, euler.Y * Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, euler.X * Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, euler.Z * Deg2Rad);

    public static Vector3 QuaternionToEuler(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(q);
        // The matrix is Rz·Rx·Ry for row vectors, so m32 = -sin(x).
        float sx = -m.M32;
        float x, y, z;
        if (MathF.Abs(sx) < 0.9999f)
        {
            x = MathF.Asin(sx);
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            x = MathF.CopySign(MathF.PI / 2, sx);
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }
        return new Vector3(Normalize(x / Deg2Rad), Normalize(y / Deg2Rad), Normalize(z / Deg2Rad));
    }

    private static float Normalize(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        if (deg >= 359.9995f) deg = 0;
        return MathF.Abs(deg) < 1e-4f ? 0 : deg;
    }

    public override string ToString() => $"Transform({Name})";
}
