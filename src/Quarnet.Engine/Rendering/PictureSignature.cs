using System.Numerics;

namespace Quarnet.Engine.Rendering;

/// <summary>
/// Tells whether a frame would draw the same picture as the frame drawn last: everything a backend's
/// drawer reads of the render list and the camera is written down as numbers and references, and compared
/// with the last frame's record. Far cheaper than drawing; a frame that changed nothing is not drawn.
/// </summary>
public sealed class PictureSignature
{
    private List<int> _numbers = [];
    private List<object?> _references = [];
    private List<int> _previousNumbers = [];
    private List<object?> _previousReferences = [];
    private bool _hasPrevious;

    /// <summary>
    /// Records this frame's picture for a drawing area of <paramref name="width"/> × <paramref name="height"/>
    /// pixels; true when it differs from the one recorded last (always true the first time).
    /// </summary>
    public bool Changed(Scene scene, float width, float height)
    {
        (_numbers, _previousNumbers) = (_previousNumbers, _numbers);
        (_references, _previousReferences) = (_previousReferences, _references);
        _numbers.Clear();
        _references.Clear();
        Write(scene, width, height);
        var changed = !_hasPrevious || !Same();
        _hasPrevious = true;
        return changed;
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
        if (camera == null) return;
        Add(camera.Background);
        var view = camera.View;
        Add(view.MinX, view.MinY, view.MaxX, view.MaxY);

        var items = scene.RenderList.Items;
        _numbers.Add(items.Count);
        for (var i = 0; i < items.Count; i++) Write(items[i]);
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
