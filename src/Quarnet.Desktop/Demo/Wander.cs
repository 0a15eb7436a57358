using System.Numerics;
using Quarnet.Engine;

namespace Quarnet.Desktop.Demo;

/// <summary>Sways its object around a point and turns it, from the scene clock.</summary>
public sealed class Wander : Component
{
    /// <summary>Centre of the sway, local scene units.</summary>
    public Vector2 Origin { get; set; }

    /// <summary>How far it sways on each axis.</summary>
    public Vector2 Amplitude { get; set; }

    /// <summary>Angular speed of the sway, radians per second (y sways twice as fast).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Where in the sway it starts, radians.</summary>
    public float Phase { get; set; }

    /// <summary>Turning speed, degrees per second, counter-clockwise.</summary>
    public float Spin { get; set; }

    /// <inheritdoc />
    protected override void Update()
    {
        var t = Scene.Time.Now * Speed + Phase;
        var z = SceneObject.LocalPosition.Z;
        SceneObject.LocalPosition = new Vector3(Origin.X + Amplitude.X * MathF.Sin(t), Origin.Y + Amplitude.Y * MathF.Sin(2 * t), z);
        SceneObject.LocalRotation += Spin * Scene.Time.Delta;
    }
}
