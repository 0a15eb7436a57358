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

    /// <summary>
    /// How far out from its points a line may draw, in widths: the drawer's mitred joins reach one and a
    /// half widths at the sharpest turn, and the rest is room for rounding.
    /// </summary>
    public const float LineReach = 2f;

    /// <summary>
    /// A world rectangle holding everything this item can cover, cut to its clip; null when it covers
    /// nothing. Not finite when the item's own numbers are not.
    /// </summary>
    public ClipRect? Bounds()
    {
        ClipRect box;
        switch (Kind)
        {
            case RenderKind.Sprite:
                var (ll, lr, ur, ul) = Corners();
                box = Around(Around(new ClipRect(ll.X, ll.Y, ll.X, ll.Y), lr), ur);
                box = Around(box, ul);
                break;
            case RenderKind.Line:
            case RenderKind.Mesh:
                if (Points.Count == 0) return null;
                box = new ClipRect(Points[0].X, Points[0].Y, Points[0].X, Points[0].Y);
                for (var i = 1; i < Points.Count; i++) box = Around(box, Points[i]);
                if (Kind == RenderKind.Line)
                {
                    var reach = Math.Max(Math.Abs(StartWidth), Math.Abs(EndWidth)) * LineReach;
                    box = new ClipRect(box.MinX - reach, box.MinY - reach, box.MaxX + reach, box.MaxY + reach);
                }
                break;
            default:
                return null;
        }
        if (Clip is { } clip) box = box.Intersect(clip);
        // A quad, strip or triangle of no area covers no pixel centre.
        return box.IsFinite && box.IsEmpty ? null : box;
    }

    private static ClipRect Around(ClipRect box, Vector2 p) =>
        new(Math.Min(box.MinX, p.X), Math.Min(box.MinY, p.Y), Math.Max(box.MaxX, p.X), Math.Max(box.MaxY, p.Y));

    /// <summary>Sprite: world position of the quad's centre.</summary>
    public Vector2 Center => World.Translation;
}
