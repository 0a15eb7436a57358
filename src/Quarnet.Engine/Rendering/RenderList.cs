using System.Numerics;

namespace Quarnet.Engine.Rendering;

/// <summary>
/// The frame's drawing, back to front: sorted by sorting layer, then order in layer, then depth (farther
/// first), then creation. Each scene step marks it stale; it is collected from the active renderers
/// when next read, so frames that nobody draws (a headless run, a skipped draw) cost no walk or sort.
/// </summary>
public sealed class RenderList(Scene scene)
{
    private readonly List<RenderItem> _items = [];

    // The sort runs over plain keys beside the items rather than through a comparison of the items:
    // a busy board draws several hundred things, and the keys sit together in memory.
    private SortKey[] _keys = [];
    private RenderItem[] _sorted = [];
    private readonly HashSet<string> _unknownLayers = [];
    private bool _stale = true;

    /// <summary>The items, back to front, as the scene stands.</summary>
    public IReadOnlyList<RenderItem> Items
    {
        get
        {
            if (_stale) Rebuild();
            return _items;
        }
    }

    /// <summary>The items drawing a given object, back to front.</summary>
    public IEnumerable<RenderItem> For(SceneObject obj) => Items.Where(i => i.SceneObject == obj);

    /// <summary>The scene has changed: the next read collects the items again.</summary>
    public void Invalidate() => _stale = true;

    /// <summary>Collects and sorts the items now.</summary>
    public void Rebuild()
    {
        _stale = false;
        _items.Clear();
        foreach (var root in scene.RootList) Collect(root, null, Matrix3x2.Identity, 0);
        Sort();
    }

    private void Sort()
    {
        var n = _items.Count;
        if (_keys.Length < n)
        {
            _keys = new SortKey[Math.Max(n, _keys.Length * 2)];
            _sorted = new RenderItem[_keys.Length];
        }
        for (var i = 0; i < n; i++)
        {
            var item = _items[i];
            _keys[i] = new SortKey(item.Layer, item.Order, item.Depth, item.Sequence);
            _sorted[i] = item;
        }
        Array.Sort(_keys, _sorted, 0, n);
        for (var i = 0; i < n; i++) _items[i] = _sorted[i];
        // Items of renderers that are gone must not be held here.
        System.Array.Clear(_sorted, 0, n);
    }

    /// <summary>Sorting layer, then order in layer, then depth (farther first), then creation.</summary>
    private readonly record struct SortKey(int Layer, int Order, float Depth, long Sequence) : IComparable<SortKey>
    {
        public int CompareTo(SortKey b)
        {
            if (Layer != b.Layer) return Layer.CompareTo(b.Layer);
            if (Order != b.Order) return Order.CompareTo(b.Order);
            if (Depth != b.Depth) return b.Depth.CompareTo(Depth);
            return Sequence.CompareTo(b.Sequence);
        }
    }

    // The walk carries each parent's world matrix and depth down, so every object costs one product
    // however deep it sits.
    private void Collect(SceneObject obj, ClipRect? clip, Matrix3x2 parentWorld, float parentDepth)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return;
        var world = obj.LocalMatrix() * parentWorld;
        var depth = parentDepth + obj.LocalPosition.Z;
        foreach (var c in obj.ComponentList)
        {
            if (c is RectMask { IsAlive: true, Enabled: true } mask)
            {
                var bounds = mask.WorldBounds(world);
                clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            }
        }
        foreach (var c in obj.ComponentList)
        {
            if (c is not Renderer { IsAlive: true, Enabled: true, HasContent: true } r) continue;
            if (clip is { IsEmpty: true }) continue;
            _items.Add(r.Refresh(world, depth, clip, LayerIndex(r.SortingLayerName)));
        }
        foreach (var child in obj.ChildList) Collect(child, clip, world, depth);
    }

    private int LayerIndex(string name)
    {
        var index = scene.SortingLayers.IndexOf(name);
        if (index >= 0) return index;
        if (_unknownLayers.Add(name)) scene.Log.Error($"unknown sorting layer '{name}', drawn in the back layer");
        return 0;
    }
}
