namespace Quarnet.Engine.Tweening;

/// <summary>What a tween animates; a tween that starts on an object ends the running one of the same kind.</summary>
internal enum TweenKind
{
    /// <summary>Position, straight or along a path.</summary>
    Move,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>Alpha of the renderers.</summary>
    Fade,
    /// <summary>Random jitter of the position.</summary>
    ShakePosition,
    /// <summary>Random jitter of the scale.</summary>
    ShakeScale,
}
