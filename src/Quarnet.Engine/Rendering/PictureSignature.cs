using System.Numerics;

namespace Quarnet.Engine.Rendering;

/// <summary>
/// Tells whether a frame would draw the same picture as the frame drawn last: everything a backend's
/// drawer reads of the render list and the camera is written down as numbers and references, and compared
/// with the last frame's record. Far cheaper than drawing; a frame that changed nothing is not drawn, and
/// one that changed a few things says where (<see cref="ChangedArea"/>), so that only there need be drawn.
/// </summary>
public sealed class PictureSignature
{
    private List<int> _numbers = [];
    private List<object?> _references = [];
    private List<int> _previousNumbers = [];
    private List<object?> _previousReferences = [];
    private List<ItemRecord> _items = [];
    private List<ItemRecord> _previousItems = [];
    private int _header;
    private int _previousHeader;
    private bool _hasPrevious;
    private readonly PictureDiff _diff = new();

    /// <summary>
    /// After <see cref="Changed"/> said true: the world rectangle outside which this frame's picture equals
    /// the last one (the old and new places of everything that moved, appeared, vanished, changed its look
    /// or its place in the drawing order); null when the whole picture must count as changed (the first
    /// record, another drawing area, camera, background or view, or numbers that are not finite).
    /// </summary>
    public ClipRect? ChangedArea { get; private set; }

    /// <summary>
    /// Records this frame's picture for a drawing area of <paramref name="width"/> × <paramref name="height"/>
    /// pixels; true when it differs from the one recorded last (always true the first time).
    /// </summary>
    public bool Changed(Scene scene, float width, float height)
    {
        (_numbers, _previousNumbers) = (_previousNumbers, _numbers);
        (_references, _previousReferences) = (_previousReferences, _references);
        (_items, _previousItems) = (_previousItems, _items);
        _previousHeader = _header;
        _numbers.Clear();
        _references.Clear();
        _items.Clear();
        Write(scene, width, height);
        var changed = !_hasPrevious || !Same();
        ChangedArea = !changed ? null
            : _hasPrevious && SameHeader() ? _diff.Area(_previousItems, _items, _previousNumbers, _numbers)
            : null;
        _hasPrevious = true;
        return changed;
    }

    // The size, the camera, its background and view: all of the picture hangs on them.
    private bool SameHeader()
    {
        if (_header != _previousHeader || !ReferenceEquals(_references[0], _previousReferences[0])) return false;
        for (var i = 0; i < _header; i++)
        {
            if (_numbers[i] != _previousNumbers[i]) return false;
        }
        return true;
    }

    /// <summary>Forgets the last record: the next frame counts as changed (after an expose or a resize).</summary>
    public void Forget() => _hasPrevious = false;

    private bool Same() =>
        _numbers.Count == _previousNumbers.Count && _references.Count == _previousReferences.Count &&
        Equal(_numbers, _previousNumbers) && SameReferences();

    private static bool Equal(List<int> a, List<int> b)
    {
        for (var i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i]) return false;
        }
        return true;
    }

    private bool SameReferences()
    {
        for (var i = 0; i < _references.Count; i++)
        {
            if (!ReferenceEquals(_references[i], _previousReferences[i])) return false;
        }
        return true;
    }

    private void Write(Scene scene, float width, float height)
    {
        Add(width);
        Add(height);
        var camera = scene.MainCamera;
        _references.Add(camera);
        _header = _numbers.Count;
        if (camera == null) return;
        Add(camera.Background);
        var view = camera.View;
        Add(view.MinX, view.MinY, view.MaxX, view.MaxY);
        _header = _numbers.Count;

        var items = scene.RenderList.Items;
        _numbers.Add(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var start = _numbers.Count;
            Write(items[i]);
            _items.Add(new ItemRecord(items[i].Source, start, _numbers.Count - start, items[i].Texture, items[i].Bounds()));
        }
    }

    private void Write(RenderItem item)
    {
        _numbers.Add((int)item.Kind);
        _references.Add(item.Texture);
        var w = item.World;
        Add(w.M11, w.M12, w.M21, w.M22);
        Add(w.M31, w.M32);
        Add(item.Color);
        _numbers.Add(item.Clip == null ? 0 : 1);
        if (item.Clip is { } clip) Add(clip.MinX, clip.MinY, clip.MaxX, clip.MaxY);
        Add(item.Size.X, item.Size.Y);
        Add(item.Uv.U0, item.Uv.V0, item.Uv.U1, item.Uv.V1);
        Add(item.StartWidth, item.EndWidth);
        Add(item.StartColor);
        Add(item.EndColor);
        _numbers.Add(item.Points.Count);
        foreach (var p in item.Points) Add(p);
        _numbers.Add(item.Triangles.Count);
        foreach (var t in item.Triangles) _numbers.Add(t);
    }

    private void Add(Rgba c) => Add(c.R, c.G, c.B, c.A);

    private void Add(Vector2 p) => Add(p.X, p.Y);

    private void Add(float a) => _numbers.Add(BitConverter.SingleToInt32Bits(a));

    private void Add(float a, float b)
    {
        Add(a);
        Add(b);
    }

    private void Add(float a, float b, float c, float d)
    {
        Add(a, b);
        Add(c, d);
    }
}
