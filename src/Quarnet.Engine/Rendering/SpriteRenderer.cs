using System.Numerics;

namespace Quarnet.Engine.Rendering;

/// <summary>
/// Draws a texture (or one cell of a sheet) on a quad centred on its object. The texture offset and scale
/// pick the cell in texture coordinates whose origin is the lower-left corner of the picture.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private Texture? _texture;
    private Vector2? _size;

    /// <summary>The picture; null draws nothing.</summary>
    public Texture? Texture
    {
        get => _texture;
        set => _texture = value;
    }

    /// <summary>The quad's size in local scene units; by default the texture's size in units.</summary>
    public Vector2 Size
    {
        get => _size ?? (_texture == null ? Vector2.Zero : new Vector2(_texture.UnitWidth, _texture.UnitHeight));
        set => _size = value;
    }

    /// <summary>Lower-left corner of the cell, in texture coordinates (0 to 1).</summary>
    public Vector2 TextureOffset { get; set; } = Vector2.Zero;

    /// <summary>Size of the cell, in texture coordinates (0 to 1).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    internal override bool HasContent => _texture != null;

    private protected override void Fill(RenderItem item, Matrix3x2 world)
    {
        item.Kind = RenderKind.Sprite;
        item.Texture = _texture;
        item.Size = Size;
        item.Uv = new UvRect(TextureOffset.X, TextureOffset.Y, TextureOffset.X + TextureScale.X, TextureOffset.Y + TextureScale.Y);
    }
}
