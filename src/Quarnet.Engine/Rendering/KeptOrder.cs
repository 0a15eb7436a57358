namespace Quarnet.Engine.Rendering;

/// <summary>
/// A longest increasing run in a sequence of distinct ranks (patience sorting, n log n): the items that
/// kept their order among themselves. Where the order did not change at all, every item is kept at once.
/// Its tables are kept between calls.
/// </summary>
internal sealed class KeptOrder
{
    private readonly List<int> _tails = [];
    private readonly List<int> _previous = [];
    private readonly List<bool> _kept = [];
    private bool _all;

    /// <summary>Finds a longest increasing run of <paramref name="ranks"/>.</summary>
    public void Find(List<int> ranks)
    {
        _all = true;
        for (var k = 0; k < ranks.Count && _all; k++) _all = ranks[k] == k;
        if (_all) return;
        _tails.Clear();
        _previous.Clear();
        _kept.Clear();
        for (var k = 0; k < ranks.Count; k++)
        {
            // The first run end whose rank is above this one's: this item ends a run one longer than the one before it.
            int low = 0, high = _tails.Count;
            while (low < high)
            {
                var mid = (low + high) / 2;
                if (ranks[_tails[mid]] < ranks[k]) low = mid + 1;
                else high = mid;
            }
            _previous.Add(low > 0 ? _tails[low - 1] : -1);
            if (low == _tails.Count) _tails.Add(k);
            else _tails[low] = k;
            _kept.Add(false);
        }
        for (var k = _tails.Count > 0 ? _tails[^1] : -1; k >= 0; k = _previous[k]) _kept[k] = true;
    }

    /// <summary>Whether item <paramref name="k"/> of the last sequence is in the run.</summary>
    public bool Kept(int k) => _all || _kept[k];
}
