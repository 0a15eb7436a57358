using System.Numerics;

namespace Quarnet.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> in local scene units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in local scene units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <inheritdoc />
    public override (Vector2 Center, Vector2 Size) WorldBounds => BoundsOf(Size / 2);

    /// <inheritdoc />
    protected override bool ContainsLocal(Vector2 local) =>
        MathF.Abs(local.X) <= Size.X / 2 && MathF.Abs(local.Y) <= Size.Y / 2;
}
