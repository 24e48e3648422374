/*
 * Stores local position, Euler angles and scale as the source of truth and derives the quaternion
 * and matrices from them on demand. Setters raise dirty flags, and the getters recompute what is
 * flagged, asking the parent for its world value first. World-space setters convert their input to
 * local values through the parent. Parent and the parent's child list change together, in
 * SetParent and DetachFromParentRaw, which then flag the world values because the chain above has
 * changed.
 */
using System.Numerics;

namespace Pawlette.Platform.Core;

/// <summary>
/// Position, rotation (Euler angles in degrees, applied Z, then X, then Y) and scale of a scene object,
/// relative to its parent. World values are computed from the parent chain when read and kept until this
/// transform or one of its parents changes.
/// </summary>
public sealed class Transform
{
    private const float DegToRad = MathF.PI / 180f;
    /// <summary>
    /// In order of attachment. It must stay in step with the Parent of each child.
    /// </summary>
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Vector3 localScale = Vector3.One;
    private Quaternion localRotation = Quaternion.Identity;
    /// <summary>
    /// The cached values start at identity, which matches the default local values, so a new
    /// transform reads correctly with its dirty flags still false.
    /// </summary>
    private Matrix4x4 localMatrix = Matrix4x4.Identity;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Separate from localDirty, so moving or scaling does not rebuild the quaternion from the
    /// angles.
    /// </summary>
    private bool rotationDirty;
    /// <summary>
    /// Concerns this transform's own values; a change in a parent raises the two world flags but
    /// not this one.
    /// </summary>
    private bool localDirty;
    private bool worldDirty;
    private bool worldRotationDirty;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>Counts the recomputations of <see cref="WorldMatrix"/>, so that caches built on it know when it moved.</summary>
    internal int WorldVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkLocalDirty();
        }
    }

    /// <summary>Local Euler angles in degrees, as set; never wrapped.</summary>
    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set
        {
            localEulerAngles = value;
            rotationDirty = true;
            MarkLocalDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkLocalDirty();
        }
    }

    public Transform GetChild(int index) => children[index];

    public Quaternion LocalRotation
    {
        get
        {
            if (rotationDirty)
            {
                localRotation = FromEuler(localEulerAngles);
                rotationDirty = false;
            }

            return localRotation;
        }
        // The angles are what is stored, so a quaternion is converted and later rebuilt from them.
        // It may read back with its sign flipped, which is the same rotation.
        set => LocalEulerAngles = ToEuler(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null)
            {
                return LocalRotation;
            }

            if (worldRotationDirty)
            {
                worldRotation = Quaternion.Normalize(LocalRotation * Parent.Rotation);
                worldRotationDirty = false;
            }

            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(value * Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>World Euler angles in degrees. For a root object these are exactly the local angles as set.</summary>
    public Vector3 EulerAngles
    {
        get => Parent is null ? LocalEulerAngles : ToEuler(Rotation);
        set
        {
            if (Parent is null)
            {
                LocalEulerAngles = value;
            }
            else
            {
                // The value passes through a quaternion, so a child under an unrotated parent that
                // is set to 370 degrees about Y reads back about 10, while a root keeps 370.
                Rotation = FromEuler(value);
            }
        }
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (localDirty)
            {
                // With row vectors the leftmost factor applies first: scale, rotate, then
                // translate. With scale 2, no rotation and position (5, 0, 0), the point (1, 0, 0)
                // becomes (2, 0, 0) and then (7, 0, 0).
                localMatrix = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(localPosition);
                localDirty = false;
            }

            return localMatrix;
        }
    }

    /// <summary>Local-to-world matrix (row vectors, as System.Numerics uses).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                worldDirty = false;
                // Rises on a read that recomputes, not on a change: three setters followed by one
                // read add one. A cache therefore has to read WorldMatrix before it compares
                // versions.
                WorldVersion++;
            }

            return worldMatrix;
        }
    }

    public Vector3 Position
    {
        // The local position is expressed in the parent's space, so it goes through the parent's
        // matrix and not this transform's own.
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
            }
            else
            {
                Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
                // Under a parent at (10, 0, 0) with scale 2, the world point (14, 0, 0) becomes
                // the local position (2, 0, 0).
                LocalPosition = Vector3.Transform(value, inverse);
            }
        }
    }

    /// <summary>
    /// Multiplies axis by axis up the chain and ignores rotation, so it is not an exact world scale
    /// when a rotated child sits under an unevenly scaled parent.
    /// </summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    private void MarkLocalDirty()
    {
        localDirty = true;
        MarkWorldDirty();
    }

    // A dirty transform's children are dirty already: a child is only cleaned after its parent.
    private void MarkWorldDirty()
    {
        if (worldDirty && worldRotationDirty)
        {
            return;
        }

        worldDirty = true;
        worldRotationDirty = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkWorldDirty();
        }
    }

    /// <summary>Attaches this transform to <paramref name="parent"/> (null detaches it).</summary>
    /// <param name="worldPositionStays">Keep the world position and rotation; otherwise keep the local values.</param>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Starts at the new parent itself, so attaching a transform to itself is refused too. It
        // runs before anything is changed, so the exception leaves the hierarchy as it was.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot become its own descendant.");
            }
        }

        // Read before Parent changes, because these getters work through the current parent chain.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        ForceWorldDirty();
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            // World scale is kept axis by axis: a world scale of 6 under a parent scale of 3 gives
            // a local scale of 2.
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        // Comes last because the refresh can run awake, enable and disable hooks, which should see
        // the final links and pose.
        SceneObject.OnParentChanged();
    }

    /// <summary>
    /// Keeps the local values and does not call OnParentChanged, so no hooks run and the active
    /// state is not refreshed.
    /// </summary>
    internal void DetachFromParentRaw()
    {
        Parent?.children.Remove(this);
        Parent = null;
        ForceWorldDirty();
    }

    private void ForceWorldDirty()
    {
        // Clearing the flags first gets past the early return in MarkWorldDirty, so the pass goes
        // on to the children even if this transform was dirty already.
        worldDirty = false;
        worldRotationDirty = false;
        MarkWorldDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    /// <summary>Euler angles in degrees (each in 0..360) of a rotation, in the Z-X-Y order of <see cref="FromEuler"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q));
        // Rounding can push the sine slightly past 1, for which Asin would return NaN.
        var sinX = Math.Clamp(-m.M32, -1f, 1f);
        var x = MathF.Asin(sinX);
        float y;
        float z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Near X = ±90 degrees, Y and Z turn about the same axis and cannot be told apart, so
            // Z is set to 0 and Y takes the whole turn: (90, 50, 20) comes back as (90, 30, 0).
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }

        return new Vector3(Wrap(x / DegToRad), Wrap(y / DegToRad), Wrap(z / DegToRad));
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input: 725 gives 5, while -30 stays -30 and becomes
        // 330 below.
        var d = degrees % 360f;
        if (d < 0f)
        {
            d += 360f;
        }

        // A tiny negative angle plus 360 lands at or just under 360; returning 0 keeps the result
        // below a full turn.
        return d >= 359.9999f ? 0f : d;
    }

    /// <summary>
    /// A divisor close to zero returns the dividend unchanged, so a parent scaled to 0 does not
    /// produce an infinite local scale.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-6f ? a : a / b;
}
