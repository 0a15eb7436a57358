using System.Numerics;

namespace Quarnet.Engine.Tweening;

/// <summary>
/// A target vector as a table gives it: a whole vector, or single axes ("x", "y", "z") that leave the
/// other axes where the object has them when the tween starts.
/// </summary>
internal readonly record struct AxisTarget(float? X, float? Y, float? Z)
{
    public Vector3 Resolve(Vector3 basis) => new(X ?? basis.X, Y ?? basis.Y, Z ?? basis.Z);
}
