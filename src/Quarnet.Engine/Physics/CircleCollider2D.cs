using System.Numerics;

namespace Quarnet.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> in local scene units.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in local scene units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <inheritdoc />
    public override (Vector2 Center, Vector2 Size) WorldBounds => BoundsOf(new Vector2(Radius));

    /// <inheritdoc />
    protected override bool ContainsLocal(Vector2 local) => local.LengthSquared() <= Radius * Radius;
}
