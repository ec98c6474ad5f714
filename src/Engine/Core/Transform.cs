/*
 * Stores an object's pose as three local values and derives every world value on demand, by
 * recursing through the parent that the owner reports. Nothing is cached, so a parent's move shows
 * in its descendants at the next read. World setters work the other way: they convert the given
 * value into the parent's space and keep only the local result, which means the parent link and
 * the parent's own pose must be settled before a world value is written. Points, directions and
 * vectors differ in which of translation, rotation and scale they apply.
 */
using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// The pose of a scene object: local position, rotation and scale relative to its parent.
/// World values are derived through the parent chain. Left-handed, y up, +z forward.
/// The hierarchy itself lives on <see cref="SceneObject"/>; the parent and child accessors
/// here are shortcuts to it.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
    }

    public SceneObject Owner { get; }

    public string Name => Owner.Name;

    public Transform? Parent => Owner.Parent?.Transform;

    public int ChildCount => Owner.ChildCount;

    public Transform GetChild(int index) => Owner.GetChild(index).Transform;

    public void SetParent(Transform? parent, bool keepWorldPose = true) => Owner.SetParent(parent?.Owner, keepWorldPose);

    /// <summary>A direct child or a path of child names separated by '/', inactive ones included.</summary>
    public Transform? Find(string path) => Owner.FindChildPath(path)?.Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalised on each write, so the repeated products made by Rotate cannot let rounding
        // pull the length away from 1.
        set => localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(localRotation);
        set => localRotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Transform? p = Parent;
            return p == null ? localPosition : p.TransformPoint(localPosition);
        }
        set
        {
            Transform? p = Parent;
            // For an unrotated parent at (10, 0, 0) with scale 2, a world value of (14, 0, 0) is
            // stored as (2, 0, 0).
            localPosition = p == null ? value : p.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Transform? p = Parent;
            // In a quaternion product the right operand acts first: the local turn, then the
            // parent's. The setter therefore puts the parent's inverse on the left to cancel it.
            return p == null ? localRotation : Quaternion.Normalize(p.Rotation * localRotation);
        }
        set
        {
            Transform? p = Parent;
            localRotation = Quaternion.Normalize(p == null ? value : Quaternion.Inverse(p.Rotation) * value);
        }
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>World scale, ignoring any skew a rotated parent would add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Transform? p = Parent;
            return p == null ? localScale : p.LossyScale * localScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathX.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
    }

    /// <summary>Local-to-world matrix in System.Numerics' row-vector convention (v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            // Row vectors meet the leftmost matrix first, so the order is scale, rotate,
            // translate, then the parent's matrix, matching TransformPoint.
            Matrix4x4 local = Matrix4x4.CreateScale(localScale)
                * Matrix4x4.CreateFromQuaternion(localRotation)
                * Matrix4x4.CreateTranslation(localPosition);
            Transform? p = Parent;
            return p == null ? local : local * p.LocalToWorld;
        }
    }

    /// <summary>
    /// A zero scale anywhere up the chain leaves no inverse; the identity is answered then.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        Transform? parent = Parent;
        return parent == null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Transform? parent = Parent;
        // The outermost ancestor is undone first, then this level in the reverse order of
        // TransformPoint: offset, rotation, scale.
        Vector3 p = parent == null ? world : parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return SafeDivide(p, localScale);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Direction with scale applied (no translation).</summary>
    public Vector3 TransformVector(Vector3 local)
    {
        // The same steps as TransformPoint without the offset, so length follows scale but
        // position has no effect.
        Vector3 v = Vector3.Transform(local * localScale, localRotation);
        Transform? parent = Parent;
        return parent == null ? v : parent.TransformVector(v);
    }

    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        if (space == Space.Self)
        {
            // The delta is turned but not scaled, so a length of 1 moves one world unit whatever
            // the scale.
            Position += TransformDirection(delta);
        }
        else
        {
            Position += delta;
        }
    }

    /// <summary>Rotates by Euler degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        Quaternion q = MathX.Euler(eulerDegrees);
        if (space == Space.Self)
        {
            // With q on the right it acts before the existing rotation, hence about the object's
            // own axes; on the left, as below, it acts after it, about the world's.
            LocalRotation = localRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathX.Deg2Rad);
        // Turns the offset from the point and adds it back: from (1, 0, 0), 90 degrees about y
        // around the origin leads to (0, 0, -1). The orientation then gets the same turn.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 dir = worldPoint - Position;
        // A target at the object's own position gives no direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() < MathX.Epsilon)
        {
            return;
        }
        Rotation = MathX.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Copies the raw local values, so the world pose matches only under an equivalent parent.
    /// </summary>
    internal void CopyPoseFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
    }

    /// <summary>
    /// An axis with almost no scale has lost its coordinate, so it yields 0 instead of infinity:
    /// (6, 5, 4) by (2, 0, 4) gives (3, 0, 1).
    /// </summary>
    private static Vector3 SafeDivide(Vector3 v, Vector3 s) => new(
        MathF.Abs(s.X) < MathX.Epsilon ? 0f : v.X / s.X,
        MathF.Abs(s.Y) < MathX.Epsilon ? 0f : v.Y / s.Y,
        MathF.Abs(s.Z) < MathX.Epsilon ? 0f : v.Z / s.Z);
}
