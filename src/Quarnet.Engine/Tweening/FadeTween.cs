using Quarnet.Engine.Rendering;

namespace Quarnet.Engine.Tweening;

/// <summary>
/// Fades the alpha of every renderer on the object and, unless "includechildren" is false, in its whole
/// subtree, to "alpha" (or "amount"). Each renderer fades from its own alpha; the renderers are those
/// present when the fade starts. Alpha stays within 0..1 even where the curve overshoots.
/// </summary>
internal sealed class FadeTween : Tween
{
    private readonly float? _alpha;
    private readonly bool _children;
    private Renderer[] _renderers = [];
    private float[] _starts = [];

    public FadeTween(TweenRunner runner, SceneObject target, ArgReader args)
        : base(runner, target, TweenKind.Fade, args)
    {
        if (args.TryFloat("alpha", out var alpha) || args.TryFloat("amount", out alpha)) _alpha = alpha;
        _children = args.Bool("includechildren", true);
    }

    protected override void Begin()
    {
        var found = new List<Renderer>();
        Collect(Target, found);
        _renderers = found.ToArray();
        _starts = new float[_renderers.Length];
        for (var i = 0; i < _renderers.Length; i++) _starts[i] = _renderers[i].Color.A;
    }

    protected override void Apply(float eased, float progress)
    {
        for (var i = 0; i < _renderers.Length; i++) Write(i, Lerp.Between(_starts[i], _alpha ?? _starts[i], eased));
    }

    protected override void Finish()
    {
        for (var i = 0; i < _renderers.Length; i++) Write(i, _alpha ?? _starts[i]);
    }

    private void Write(int i, float alpha)
    {
        var renderer = _renderers[i];
        if (renderer.IsAlive) renderer.Color = renderer.Color with { A = Math.Clamp(alpha, 0f, 1f) };
    }

    private void Collect(SceneObject obj, List<Renderer> into)
    {
        foreach (var component in obj.Components)
        {
            if (component is Renderer { IsAlive: true } renderer) into.Add(renderer);
        }
        if (!_children) return;
        foreach (var child in obj.Children) Collect(child, into);
    }
}
