using System.Numerics;

namespace Quarnet.Engine.Rendering;

/// <summary>A polyline through points in the object's local space, with a width and colour at each end.</summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>The points, in local scene units.</summary>
    public List<Vector2> Points { get; } = [];

    /// <summary>Width at the first point, in scene units.</summary>
    public float StartWidth { get; set; } = 0.01f;

    /// <summary>Width at the last point, in scene units.</summary>
    public float EndWidth { get; set; } = 0.01f;

    /// <summary>Colour at the first point (multiplied by <see cref="Renderer.Color"/>).</summary>
    public Rgba StartColor { get; set; } = Rgba.White;

    /// <summary>Colour at the last point (multiplied by <see cref="Renderer.Color"/>).</summary>
    public Rgba EndColor { get; set; } = Rgba.White;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    internal override bool HasContent => Points.Count >= 2;

    private protected override void Fill(RenderItem item, Matrix3x2 world)
    {
        item.Kind = RenderKind.Line;
        item.Texture = null;
        item.Points.Clear();
        foreach (var p in Points) item.Points.Add(Vector2.Transform(p, world));
        if (Loop && Points.Count > 2) item.Points.Add(item.Points[0]);
        var scale = MathF.Sqrt(MathF.Abs(world.GetDeterminant()));
        item.StartWidth = StartWidth * scale;
        item.EndWidth = EndWidth * scale;
        item.StartColor = StartColor * Color;
        item.EndColor = EndColor * Color;
    }
}
