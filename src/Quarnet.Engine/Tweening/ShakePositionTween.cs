using System.Numerics;

namespace Quarnet.Engine.Tweening;

/// <summary>Shakes an object's position, in world space unless "islocal" is true.</summary>
internal sealed class ShakePositionTween(TweenRunner runner, SceneObject target, ArgReader args)
    : ShakeTween(runner, target, TweenKind.ShakePosition, args)
{
    private readonly bool _local = args.Bool("islocal", false);

    protected override Vector3 Value
    {
        get => ReadPosition(_local);
        set => WritePosition(_local, value);
    }
}
