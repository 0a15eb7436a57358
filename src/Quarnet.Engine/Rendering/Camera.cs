using System.Numerics;

namespace Quarnet.Engine.Rendering;

/// <summary>
/// An orthographic camera on its object: it shows a rectangle of 2 × <see cref="OrthographicSize"/> high
/// and that times <see cref="Aspect"/> wide, centred on the object's world position, stretched over the
/// whole screen.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view, in scene units.</summary>
    public float OrthographicSize { get; set; } = 4f;

    /// <summary>Width over height of the view.</summary>
    public float Aspect { get; set; } = 0.6f;

    /// <summary>The colour behind everything.</summary>
    public Rgba Background { get; set; } = Rgba.Black;

    /// <summary>Called after the render list has been drawn, each frame.</summary>
    public event Action? PostRender;

    /// <summary>The rectangle of the world the camera shows.</summary>
    public ClipRect View
    {
        get
        {
            var c = SceneObject.WorldPosition;
            var hw = OrthographicSize * Aspect;
            return new ClipRect(c.X - hw, c.Y - OrthographicSize, c.X + hw, c.Y + OrthographicSize);
        }
    }

    /// <summary>Takes a screen pixel (origin top-left, y down) to a world point.</summary>
    public Vector2 ScreenToWorld(Vector2 pixel, ScreenSize screen)
    {
        var v = View;
        return new Vector2(v.MinX + pixel.X / screen.Width * (v.MaxX - v.MinX), v.MaxY - pixel.Y / screen.Height * (v.MaxY - v.MinY));
    }

    /// <summary>Takes a world point to a screen pixel (origin top-left, y down).</summary>
    public Vector2 WorldToScreen(Vector2 world, ScreenSize screen)
    {
        var v = View;
        return new Vector2((world.X - v.MinX) / (v.MaxX - v.MinX) * screen.Width, (v.MaxY - world.Y) / (v.MaxY - v.MinY) * screen.Height);
    }

    /// <summary>Runs the post-render hooks; the drawing backend calls this after drawing a frame.</summary>
    public void RaisePostRender() => PostRender?.Invoke();

    /// <inheritdoc />
    protected internal override void Awake() => Scene.MainCamera ??= this;

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        if (Scene.MainCamera == this) Scene.MainCamera = null;
    }
}
