using System.Numerics;

namespace Quarnet.Engine.Tweening;

/// <summary>
/// Jitters a value around where it was when the shake started, by up to "amount" (or "x", "y", "z") on
/// each axis, the reach shrinking to nothing over the time; it ends exactly at rest. A shake that is
/// stopped or replaced puts the value back at rest too, so the object is never left off its place.
/// The jitter ignores the ease curve.
/// </summary>
internal abstract class ShakeTween : Tween
{
    private readonly Vector3 _amount;
    private Vector3 _rest;

    protected ShakeTween(TweenRunner runner, SceneObject target, TweenKind kind, ArgReader args)
        : base(runner, target, kind, args)
    {
        _amount = args.Target("amount").Resolve(Vector3.Zero);
        Random = runner.Random;
    }

    private Time.GameRandom Random { get; }

    protected abstract Vector3 Value { get; set; }

    protected override void Begin() => _rest = Value;

    protected override void Apply(float eased, float progress)
    {
        var reach = 1f - progress;
        Value = _rest + new Vector3(Jitter(_amount.X), Jitter(_amount.Y), Jitter(_amount.Z)) * reach;
    }

    protected override void Finish() => Value = _rest;

    protected override void Interrupted() => Value = _rest;

    // A still axis draws nothing, so a shake spends no more of the game's chance than it uses.
    private float Jitter(float amount) => amount == 0 ? 0 : Random.Range(-amount, amount);
}
