namespace Quarnet.Engine.Tweening;

/// <summary>Where a tween is in its life.</summary>
internal enum TweenPhase
{
    /// <summary>Launched, counting down its delay.</summary>
    Waiting,
    /// <summary>Writing a value every frame.</summary>
    Running,
    /// <summary>Finished, stopped, replaced or its object gone; removed at the next step.</summary>
    Done,
}
