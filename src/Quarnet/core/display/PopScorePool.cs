using Quarnet.Engine;
using Quarnet.Engine.Tweening;

namespace Quarnet.Core.Display;

/// <summary>
/// Floating scores of one template, kept for reuse: a score that has shrunk away comes back here
/// instead of being destroyed, and the next burst takes it again. The first take builds the whole
/// stock at once, hidden under the owner, so the scene keeps one size from then on; a score returned
/// to a full stock is disposed as usual. The stock dies with its owner.
/// </summary>
public sealed class PopScorePool
{
    private readonly SceneObject _owner;
    private readonly Template _template;
    private readonly Stack<PopScoreStyle> _spare = new();
    private bool _stocked;

    /// <summary>A pool of up to <paramref name="capacity"/> scores made from <paramref name="template"/>, kept under <paramref name="owner"/>.</summary>
    public PopScorePool(SceneObject owner, Template template, int capacity)
    {
        _owner = owner;
        _template = template;
        Capacity = capacity;
    }

    /// <summary>How many spare scores the pool keeps at most.</summary>
    public int Capacity { get; }

    /// <summary>Spare scores waiting for a burst.</summary>
    public int Spare => _spare.Count;

    /// <summary>A score ready for <see cref="PopScoreStyle.init"/>: a spare one, or a new one; null when the template makes none.</summary>
    public PopScoreStyle? Take()
    {
        if (!_stocked) Stock();
        while (_spare.Count > 0)
        {
            var p = _spare.Pop();
            if (p.IsAlive && !p.display_mc_deleted) return p;
        }
        return Make();
    }

    /// <summary>Takes back a score that has ended; false when the stock is full (the caller disposes it).</summary>
    internal bool Return(PopScoreStyle p)
    {
        if (_spare.Count >= Capacity || !p.IsAlive || !SceneObject.Alive(_owner)) return false;
        p.Recycle();
        _spare.Push(p);
        return true;
    }

    /// <summary>Makes the whole stock now, once, rather than at the first <see cref="Take"/>.</summary>
    public void Stock()
    {
        if (_stocked) return;
        _stocked = true;
        while (_spare.Count < Capacity && Make() is { } p)
        {
            p.SceneObject.SetParent(_owner, keepWorld: false);
            p.SceneObject.ActiveSelf = false;
            _spare.Push(p);
        }
        // What the first burst would otherwise make: a scale tween for every score, and the lookup of
        // the two hooks its tweens call by name (the first lookup reads the type's methods).
        if (!_spare.TryPeek(out var any)) return;
        _owner.Scene.Tweens().ReserveScaleTweens(_spare.Count);
        var calls = _owner.Scene.Calls;
        calls.Has(any.SceneObject, nameof(PopScoreStyle.ScoreShow));
        calls.Has(any.SceneObject, nameof(PopScoreStyle.PopScoreCompleted));
    }

    private PopScoreStyle? Make()
    {
        var obj = _owner.Scene.Instantiate(_template);
        if (obj.GetComponent<PopScoreStyle>() is not { } p)
        {
            _owner.Scene.Log.Error("error:template '" + _template.Name + "' has no PopScoreStyle");
            obj.Destroy();
            return null;
        }
        p.Pool = this;
        p.Prepare();
        return p;
    }
}
