/*
 * Lends the target's local scale to the base shake, which reads it once and then overwrites it.
 */
using System.Numerics;

namespace Quarnet.Engine.Tweening;

/// <summary>Shakes an object's local scale.</summary>
internal sealed class ShakeScaleTween(TweenRunner runner, SceneObject target, ArgReader args)
    : ShakeTween(runner, target, TweenKind.ShakeScale, args)
{
    protected override Vector3 Value
    {
        get => Target.LocalScale;
        // Also runs when the shake is interrupted, restoring the rest scale.
        set => Target.LocalScale = value;
    }
}
