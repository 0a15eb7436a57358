using System.Numerics;

namespace Quarnet.Engine.Rendering;

/// <summary>
/// Base of everything drawn: a colour multiplier, a sorting layer by name and an order in that layer.
/// Each renderer keeps one <see cref="RenderItem"/> that it refreshes every frame, so drawing allocates
/// nothing while the scene is steady.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = "Default";
    private RenderItem? _item;
    private long _drawSequence;

    /// <summary>Colour multiplier (tint and alpha).</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The sorting layer's name; an unknown name draws in the back layer.</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = value ?? "Default";
    }

    /// <summary>Order within the sorting layer; larger draws later (in front).</summary>
    public int OrderInLayer { get; set; }

    /// <summary>
    /// Draws from now on as if just made: among things of the same layer, order and depth it goes in
    /// front of everything made before. For an object kept for reuse, which must look like a new copy.
    /// </summary>
    public void DrawAsNew() => _drawSequence = Scene.NextSequence();

    internal RenderItem Refresh(Matrix3x2 world, float depth, ClipRect? clip, int layer)
    {
        _item ??= new RenderItem(this);
        _item.World = world;
        _item.Depth = depth;
        _item.Clip = clip;
        _item.Layer = layer;
        _item.Order = OrderInLayer;
        _item.Sequence = _drawSequence != 0 ? _drawSequence : Sequence;
        _item.Color = Color;
        Fill(_item, world);
        return _item;
    }

    /// <summary>Writes the kind-specific part of this frame's item.</summary>
    private protected abstract void Fill(RenderItem item, Matrix3x2 world);

    /// <summary>True when there is something to draw.</summary>
    internal abstract bool HasContent { get; }
}
