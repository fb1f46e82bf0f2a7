using System.Numerics;

namespace Motor;

public sealed partial class Node
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    bool worldDirty = true;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // Writing the pose a node already has (an animation holding a rest pose) leaves the caches of its pictures valid.
            if (localPosition == value) return;
            localPosition = value;
            MarkTransformDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkTransformDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            MarkTransformDirty();
        }
    }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise with y up: the one a 2D game turns.</summary>
    public float LocalAngle
    {
        get
        {
            var q = localRotation;
            return MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.Y * q.Y + q.Z * q.Z)) * (180f / MathF.PI);
        }
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
    }

    /// <summary>Local to world: scale, then rotation, then translation, then the parent's.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                world = parent is null ? local : local * parent.WorldMatrix;
                worldDirty = false;
            }
            return world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = parent is null ? value : Vector3.Transform(value, Inverse(parent.WorldMatrix));
    }

    public Quaternion Rotation
    {
        // In System.Numerics, a * b turns by b first, then by a.
        get => parent is null ? localRotation : parent.Rotation * localRotation;
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>The world scale, ignoring the skew that rotated parents with uneven scales bring.</summary>
    public Vector3 LossyScale => parent is null ? localScale : localScale * parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, Inverse(WorldMatrix));

    /// <summary>
    /// A world point in the node's own space, where there is one: a node scaled to nothing on some axis has none,
    /// as every point of its space lies on one spot of the world.
    /// </summary>
    public bool TryInverseTransformPoint(Vector3 worldPoint, out Vector3 local)
    {
        var invertible = Matrix4x4.Invert(WorldMatrix, out var inverse);
        local = invertible ? Vector3.Transform(worldPoint, inverse) : default;
        return invertible;
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    void SetWorldMatrix(Matrix4x4 target)
    {
        var local = parent is null ? target : target * Inverse(parent.WorldMatrix);
        if (Matrix4x4.Decompose(local, out var scale, out var rotation, out var translation))
        {
            localScale = scale;
            localRotation = Quaternion.Normalize(rotation);
        }
        localPosition = translation;
        MarkTransformDirty();
    }

    // A clean node has clean ancestors, so a dirty one already has a dirty subtree.
    void MarkTransformDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkTransformDirty();
    }

    static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;
}
