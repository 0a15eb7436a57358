/*
 * Maps a progress value to a point between two ends, as pure functions that share no state.
 * GetEasingFunction stores one of them in _ease and ApplyEasing calls it, so each must keep the
 * EasingFunction signature.
 */
namespace Quarnet.Core.Display;

// The easing curves, c = end − start and v the progress. Only linear limits v to 0…1; the others are
// evaluated for any v, so overshooting curves keep their shape past the ends.
public partial class Sprite
{
    public static float linear(float start, float end, float value) =>
        start + (end - start) * Math.Clamp(value, 0f, 1f);

    public static float easeInQuad(float start, float end, float value) =>
        (end - start) * value * value + start;

    public static float easeOutQuad(float start, float end, float value) =>
        start - (end - start) * value * (value - 2);

    /// <summary>
    /// Dips below start before rising: from 0 to 100, progress 0.5 gives about -8.8.
    /// </summary>
    public static float easeInBack(float start, float end, float value) =>
        (end - start) * value * value * (2.70158f * value - 1.70158f) + start;

    public static float easeOutBack(float start, float end, float value)
    {
        var u = value - 1;
        return (end - start) * (u * u * (2.70158f * u + 1.70158f) + 1) + start;
    }

    /// <summary>
    /// Four parabolas of equal steepness; each offset and added constant makes k reach 1 where
    /// pieces meet, so changing one alone makes the curve jump. Progress 0.5 gives k of about
    /// 0.766.
    /// </summary>
    public static float easeOutBounce(float start, float end, float value)
    {
        var v = value;
        float k;
        if (v < 0.36363637f)
        {
            k = 7.5625f * v * v;
        }
        else if (v < 0.72727275f)
        {
            v -= 0.54545456f;
            k = 7.5625f * v * v + 0.75f;
        }
        else if (v < 0.9090909090909091)
        {
            v -= 0.8181818f;
            k = 7.5625f * v * v + 0.9375f;
        }
        else
        {
            v -= 0.95454544f;
            k = 7.5625f * v * v + 0.984375f;
        }
        return (end - start) * k + start;
    }

    public static float easeInBounce(float start, float end, float value)
    {
        var c = end - start;
        // Mirrors easeOutBounce in time and value, running it from 0 so that start is added only
        // once.
        return c - easeOutBounce(0, c, 1 - value) + start;
    }
}
