using System.Numerics;

namespace Quarnet.Engine;

/// <summary>The object's transform: local values, world values and the matrices between them.</summary>
public sealed partial class SceneObject
{
    /// <summary>Position relative to the parent, in scene units; z is depth (larger is farther).</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    /// <summary>The matrix that takes local points (x, y) to world points.</summary>
    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            var local = LocalMatrix();
            return Parent == null ? local : local * Parent.LocalToWorldMatrix;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorldMatrix"/>; identity when it cannot be inverted.</summary>
    public Matrix3x2 WorldToLocalMatrix =>
        Matrix3x2.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix3x2.Identity;

    /// <summary>Position in world units; setting it keeps the parent and moves the local position.</summary>
    public Vector3 WorldPosition
    {
        get
        {
            if (Parent == null) return _localPosition;
            var p = Vector2.Transform(new Vector2(_localPosition.X, _localPosition.Y), Parent.LocalToWorldMatrix);
            return new Vector3(p, _localPosition.Z + Parent.WorldDepth);
        }
        set
        {
            if (Parent == null)
            {
                _localPosition = value;
                return;
            }
            var p = Vector2.Transform(new Vector2(value.X, value.Y), Parent.WorldToLocalMatrix);
            _localPosition = new Vector3(p, value.Z - Parent.WorldDepth);
        }
    }

    // Depth adds up along the chain, untouched by scale and rotation.
    private float WorldDepth
    {
        get
        {
            var z = 0f;
            for (var o = this; o != null; o = o.Parent) z += o._localPosition.Z;
            return z;
        }
    }

    /// <summary>Rotation about the view axis in world space, degrees counter-clockwise.</summary>
    public float WorldRotation
    {
        get => Parent == null ? _localRotation : _localRotation + Parent.WorldRotation;
        set => _localRotation = Parent == null ? value : value - Parent.WorldRotation;
    }

    /// <summary>The product of the local scales up the chain (exact without skew).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>Takes a point from this object's local space to world space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, LocalToWorldMatrix);

    /// <summary>Takes a world point into this object's local space.</summary>
    public Vector2 WorldToLocal(Vector2 world) => Vector2.Transform(world, WorldToLocalMatrix);

    /// <summary>The matrix that takes local points (x, y) into the parent's space.</summary>
    internal Matrix3x2 LocalMatrix() =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
        * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
}
