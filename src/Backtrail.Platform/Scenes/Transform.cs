using System.Numerics;

namespace Backtrail.Platform.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent and in the world. Rotations are
/// Euler angles in degrees (pitch about x, yaw about y, roll about z, applied roll, pitch, yaw) and read
/// back in [0, 360).
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localEuler;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 lossyScale = Vector3.One;
    private bool dirty = true;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent => Object.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        set => LocalPosition = Parent is { } parent ? parent.InverseTransformPoint(value) : value;
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            localEuler = EulerMath.FromQuaternion(localRotation);
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => localEuler;
        set
        {
            localEuler = EulerMath.Normalize(value);
            localRotation = EulerMath.ToQuaternion(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * value : value;
    }

    public Vector3 EulerAngles
    {
        get => Parent is null ? localEuler : EulerMath.FromQuaternion(Rotation);
        set
        {
            if (Parent is null)
            {
                LocalEulerAngles = value;
            }
            else
            {
                Rotation = EulerMath.ToQuaternion(value);
            }
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>The scale in the world: the product of the local scales up the hierarchy.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(world, inverse) : world - Position;

    /// <summary>Keeps the world placement while the parent changes: recomputes the local values.</summary>
    internal void KeepWorldPlacement(Vector3 position, Quaternion rotation, Vector3 scale, Transform? newParent)
    {
        if (newParent is null)
        {
            localPosition = position;
            localRotation = rotation;
            localScale = scale;
        }
        else
        {
            localPosition = newParent.InverseTransformPoint(position);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rotation);
            var parentScale = newParent.LossyScale;
            localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }

        localEuler = EulerMath.FromQuaternion(localRotation);
    }

    /// <summary>
    /// Marks this transform and everything below it as moved. A clean transform has clean ancestors, so
    /// the walk stops at a transform that is already dirty.
    /// </summary>
    internal void MarkDirty()
    {
        if (dirty)
        {
            return;
        }

        dirty = true;
        Object.OnMoved();
        var children = Object.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Transform.MarkDirty();
        }
    }

    internal void ForceDirty()
    {
        dirty = false;
        MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        // Most objects are only moved (a section's rows and tiles all are): their matrix is the translation
        // the products would give, bit for bit, since adding zero is what those products do to it.
        var local = localRotation == Quaternion.Identity && localScale == Vector3.One
            ? Matrix4x4.CreateTranslation(localPosition + Vector3.Zero)
            : Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is { } parent)
        {
            localToWorld = local * parent.LocalToWorld;
            worldRotation = parent.Rotation * localRotation;
            lossyScale = localScale * parent.LossyScale;
        }
        else
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }

        dirty = false;
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
