using System.Numerics;

namespace Quarnet.Engine.Rendering;

/// <summary>
/// One thing to draw this frame, in world units. Sprites use <see cref="World"/>, <see cref="Size"/> and
/// <see cref="Uv"/> (the quad is centred on the origin of its object); lines and meshes carry their
/// points already in world space.
/// </summary>
public sealed class RenderItem
{
    internal RenderItem(Renderer source) => Source = source;

    /// <summary>The renderer this item came from.</summary>
    public Renderer Source { get; }

    /// <summary>The scene object it draws.</summary>
    public SceneObject SceneObject => Source.SceneObject;

    /// <summary>What to draw.</summary>
    public RenderKind Kind { get; internal set; }

    /// <summary>Index of the sorting layer, back to front.</summary>
    public int Layer { get; internal set; }

    /// <summary>Order in the layer.</summary>
    public int Order { get; internal set; }

    /// <summary>World depth; larger is farther and drawn earlier.</summary>
    public float Depth { get; internal set; }

    /// <summary>Creation number of the renderer: the last tie-breaker.</summary>
    public long Sequence { get; internal set; }

    /// <summary>Local-to-world matrix of the object.</summary>
    public Matrix3x2 World { get; internal set; }

    /// <summary>Colour multiplier.</summary>
    public Rgba Color { get; internal set; }

    /// <summary>Clip rectangle from enclosing masks, or null.</summary>
    public ClipRect? Clip { get; internal set; }

    /// <summary>Sprite: the texture.</summary>
    public Texture? Texture { get; internal set; }

    /// <summary>Sprite: the quad's size in local units.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Sprite: the texture cell.</summary>
    public UvRect Uv { get; internal set; }

    /// <summary>Line or mesh: points in world space.</summary>
    public List<Vector2> Points { get; } = [];

    /// <summary>Mesh: indices into <see cref="Points"/>, three per triangle.</summary>
    public List<int> Triangles { get; } = [];

    /// <summary>Line: width at the start, world units.</summary>
    public float StartWidth { get; internal set; }

    /// <summary>Line: width at the end, world units.</summary>
    public float EndWidth { get; internal set; }

    /// <summary>Line: colour at the start.</summary>
    public Rgba StartColor { get; internal set; }

    /// <summary>Line: colour at the end.</summary>
    public Rgba EndColor { get; internal set; }

    /// <summary>Sprite: the four corners in world space, lower-left first, counter-clockwise.</summary>
    public (Vector2 LowerLeft, Vector2 LowerRight, Vector2 UpperRight, Vector2 UpperLeft) Corners()
    {
        var h = Size / 2;
        return (Vector2.Transform(new Vector2(-h.X, -h.Y), World), Vector2.Transform(new Vector2(h.X, -h.Y), World),
            Vector2.Transform(new Vector2(h.X, h.Y), World), Vector2.Transform(new Vector2(-h.X, h.Y), World));
    }

    /// <summary>Sprite: world position of the quad's centre.</summary>
    public Vector2 Center => World.Translation;
}
