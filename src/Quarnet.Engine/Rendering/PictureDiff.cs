namespace Quarnet.Engine.Rendering;

/// <summary>
/// Where two recorded frames of one camera differ. Items are matched by their renderer: one that appeared
/// counts with its new place, one that vanished with its old one, and one whose numbers or texture changed
/// with both. Of the items in both frames, those outside a longest run that kept its drawing order count
/// as moved in the order, with their places: any two items that swapped have one of them there, and its
/// place holds their overlap. Its tables are kept between frames, so a steady run allocates nothing.
/// </summary>
internal sealed class PictureDiff
{
    private readonly Dictionary<Renderer, int> _before = [];
    private readonly HashSet<Renderer> _now = [];
    private readonly List<int> _rankBefore = [];
    private readonly List<int> _commonNow = [];
    private readonly List<int> _order = [];
    private readonly KeptOrder _kept = new();
    private ClipRect? _area;
    private bool _whole;

    /// <summary>The world rectangle holding every difference; empty when there is none, null when one is not finite.</summary>
    public ClipRect? Area(List<ItemRecord> before, List<ItemRecord> now, List<int> beforeNumbers, List<int> nowNumbers)
    {
        _area = null;
        _whole = false;
        _before.Clear();
        _now.Clear();
        _rankBefore.Clear();
        _commonNow.Clear();
        _order.Clear();
        for (var i = 0; i < before.Count; i++) _before[before[i].Source] = i;
        foreach (var item in now) _now.Add(item.Source);

        // Each item that is in both frames gets its rank among those items in the frame before.
        var rank = 0;
        foreach (var item in before)
        {
            if (_now.Contains(item.Source)) _rankBefore.Add(rank++);
            else
            {
                _rankBefore.Add(-1);
                Include(item.Bounds);
            }
        }
        for (var j = 0; j < now.Count; j++)
        {
            if (!_before.TryGetValue(now[j].Source, out var i))
            {
                Include(now[j].Bounds);
                continue;
            }
            _commonNow.Add(j);
            _order.Add(_rankBefore[i]);
        }
        _kept.Find(_order);
        for (var k = 0; k < _commonNow.Count; k++)
        {
            var item = now[_commonNow[k]];
            var old = before[_before[item.Source]];
            if (_kept.Kept(k) && Same(old, beforeNumbers, item, nowNumbers)) continue;
            Include(old.Bounds);
            Include(item.Bounds);
        }
        if (_whole) return null;
        return _area ?? default(ClipRect);
    }
    private void Include(ClipRect? bounds)
    {
        if (bounds is not { } b) return;
        if (!b.IsFinite) _whole = true;
        else _area = _area is { } a ? a.Union(b) : b;
    }

    private static bool Same(ItemRecord a, List<int> aNumbers, ItemRecord b, List<int> bNumbers)
    {
        if (a.Count != b.Count || !ReferenceEquals(a.Texture, b.Texture)) return false;
        for (var k = 0; k < a.Count; k++)
        {
            if (aNumbers[a.Start + k] != bNumbers[b.Start + k]) return false;
        }
        return true;
    }
}
