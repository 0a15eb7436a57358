using System.Numerics;
using Quarnet.Engine;

namespace Quarnet.Desktop.Demo;

/// <summary>Moves its object along x at a steady speed, coming back in at <see cref="MinX"/> past <see cref="MaxX"/>.</summary>
public sealed class Scroll : Component
{
    /// <summary>Scene units per second.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Where it comes back in, local x.</summary>
    public float MinX { get; set; } = -1f;

    /// <summary>Where it leaves, local x.</summary>
    public float MaxX { get; set; } = 1f;

    /// <inheritdoc />
    protected override void Update()
    {
        var p = SceneObject.LocalPosition;
        var x = p.X + Speed * Scene.Time.Delta;
        var span = MaxX - MinX;
        if (span > 0 && x > MaxX) x = MinX + (x - MaxX) % span;
        SceneObject.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
