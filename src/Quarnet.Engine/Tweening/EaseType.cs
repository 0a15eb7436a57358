namespace Quarnet.Engine.Tweening;

/// <summary>
/// The easing curves by name. The numbering is fixed: tables and enums elsewhere in the game use the
/// same values and the same names, so a name or a number means the same curve everywhere.
/// </summary>
public enum EaseType
{
    /// <summary>Quadratic, accelerating.</summary>
    easeInQuad = 0,
    /// <summary>Quadratic, decelerating.</summary>
    easeOutQuad = 1,
    /// <summary>Quadratic, accelerating then decelerating.</summary>
    easeInOutQuad = 2,
    /// <summary>Cubic, accelerating.</summary>
    easeInCubic = 3,
    /// <summary>Cubic, decelerating.</summary>
    easeOutCubic = 4,
    /// <summary>Cubic, both ends.</summary>
    easeInOutCubic = 5,
    /// <summary>Quartic, accelerating.</summary>
    easeInQuart = 6,
    /// <summary>Quartic, decelerating.</summary>
    easeOutQuart = 7,
    /// <summary>Quartic, both ends.</summary>
    easeInOutQuart = 8,
    /// <summary>Quintic, accelerating.</summary>
    easeInQuint = 9,
    /// <summary>Quintic, decelerating.</summary>
    easeOutQuint = 10,
    /// <summary>Quintic, both ends.</summary>
    easeInOutQuint = 11,
    /// <summary>Sine, accelerating.</summary>
    easeInSine = 12,
    /// <summary>Sine, decelerating.</summary>
    easeOutSine = 13,
    /// <summary>Sine, both ends.</summary>
    easeInOutSine = 14,
    /// <summary>Exponential, accelerating.</summary>
    easeInExpo = 15,
    /// <summary>Exponential, decelerating: the default curve.</summary>
    easeOutExpo = 16,
    /// <summary>Exponential, both ends.</summary>
    easeInOutExpo = 17,
    /// <summary>Circular, accelerating.</summary>
    easeInCirc = 18,
    /// <summary>Circular, decelerating.</summary>
    easeOutCirc = 19,
    /// <summary>Circular, both ends.</summary>
    easeInOutCirc = 20,
    /// <summary>Straight line, progress clamped to 0..1.</summary>
    linear = 21,
    /// <summary>Overshoots and settles like a spring.</summary>
    spring = 22,
    /// <summary>Bounces at the start.</summary>
    easeInBounce = 23,
    /// <summary>Bounces at the end.</summary>
    easeOutBounce = 24,
    /// <summary>Bounces at both ends.</summary>
    easeInOutBounce = 25,
    /// <summary>Backs up before leaving.</summary>
    easeInBack = 26,
    /// <summary>Overshoots the end and comes back.</summary>
    easeOutBack = 27,
    /// <summary>Backs up at the start and overshoots the end.</summary>
    easeInOutBack = 28,
    /// <summary>Elastic wind-up at the start.</summary>
    easeInElastic = 29,
    /// <summary>Elastic wobble at the end.</summary>
    easeOutElastic = 30,
    /// <summary>Elastic at both ends.</summary>
    easeInOutElastic = 31,
    /// <summary>Named for completeness; no motion uses it, and it runs as <see cref="linear"/>.</summary>
    punch = 32,
}
