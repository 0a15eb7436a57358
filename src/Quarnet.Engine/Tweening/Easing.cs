namespace Quarnet.Engine.Tweening;

/// <summary>
/// The easing curves over (start, end, value), value being progress from 0 to 1. Every curve is
/// start + (end − start) · f(value) for a shape f; the pure functions live here once so that every tween
/// engine of the game draws the same curves.
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 0.3f;
    private const float ElasticShift = ElasticPeriod / 4f;
    private const float BounceFactor = 7.5625f;

    // Every curve's name and value, side by side. Read at each tween's launch, so taken once here rather
    // than asked of the runtime's enum parser each time; a scan of a few dozen names costs next to nothing.
    private static readonly string[] CurveNames = Enum.GetNames<EaseType>();
    private static readonly EaseType[] CurveValues = Enum.GetValues<EaseType>();

    /// <summary>Whether <paramref name="type"/> is one of the curves (a value cast from a number may be none).</summary>
    public static bool IsCurve(EaseType type) => Array.IndexOf(CurveValues, type) >= 0;

    /// <summary>The value of curve <paramref name="type"/> from <paramref name="start"/> to <paramref name="end"/> at <paramref name="value"/>.</summary>
    public static float Evaluate(EaseType type, float start, float end, float value)
    {
        var c = end - start;
        var v = value;
        switch (type)
        {
            case EaseType.easeInQuad: return c * v * v + start;
            case EaseType.easeOutQuad: return -c * v * (v - 2) + start;
            case EaseType.easeInOutQuad:
                v *= 2;
                if (v < 1) return c / 2 * v * v + start;
                v--;
                return -c / 2 * (v * (v - 2) - 1) + start;
            case EaseType.easeInCubic: return c * v * v * v + start;
            case EaseType.easeOutCubic:
                v--;
                return c * (v * v * v + 1) + start;
            case EaseType.easeInOutCubic:
                v *= 2;
                if (v < 1) return c / 2 * v * v * v + start;
                v -= 2;
                return c / 2 * (v * v * v + 2) + start;
            case EaseType.easeInQuart: return c * v * v * v * v + start;
            case EaseType.easeOutQuart:
                v--;
                return -c * (v * v * v * v - 1) + start;
            case EaseType.easeInOutQuart:
                v *= 2;
                if (v < 1) return c / 2 * v * v * v * v + start;
                v -= 2;
                return -c / 2 * (v * v * v * v - 2) + start;
            case EaseType.easeInQuint: return c * v * v * v * v * v + start;
            case EaseType.easeOutQuint:
                v--;
                return c * (v * v * v * v * v + 1) + start;
            case EaseType.easeInOutQuint:
                v *= 2;
                if (v < 1) return c / 2 * v * v * v * v * v + start;
                v -= 2;
                return c / 2 * (v * v * v * v * v + 2) + start;
            case EaseType.easeInSine: return -c * MathF.Cos(v * (MathF.PI / 2)) + c + start;
            case EaseType.easeOutSine: return c * MathF.Sin(v * (MathF.PI / 2)) + start;
            case EaseType.easeInOutSine: return -c / 2 * (MathF.Cos(MathF.PI * v) - 1) + start;
            // The exponential curves keep their tiny offsets at 0 and 1 (no special case); a tween still
            // lands exactly because it writes its end value itself.
            case EaseType.easeInExpo: return c * MathF.Pow(2, 10 * (v - 1)) + start;
            case EaseType.easeOutExpo: return c * (-MathF.Pow(2, -10 * v) + 1) + start;
            case EaseType.easeInOutExpo:
                v *= 2;
                if (v < 1) return c / 2 * MathF.Pow(2, 10 * (v - 1)) + start;
                v--;
                return c / 2 * (-MathF.Pow(2, -10 * v) + 2) + start;
            case EaseType.easeInCirc: return -c * (MathF.Sqrt(1 - v * v) - 1) + start;
            case EaseType.easeOutCirc:
                v--;
                return c * MathF.Sqrt(1 - v * v) + start;
            case EaseType.easeInOutCirc:
                v *= 2;
                if (v < 1) return -c / 2 * (MathF.Sqrt(1 - v * v) - 1) + start;
                v -= 2;
                return c / 2 * (MathF.Sqrt(1 - v * v) + 1) + start;
            case EaseType.spring: return Spring(start, c, v);
            case EaseType.easeInBounce: return c - OutBounce(c, 1 - v) + start;
            case EaseType.easeOutBounce: return OutBounce(c, v) + start;
            case EaseType.easeInOutBounce:
                if (v < 0.5f) return (c - OutBounce(c, 1 - v * 2)) * 0.5f + start;
                return OutBounce(c, v * 2 - 1) * 0.5f + c * 0.5f + start;
            case EaseType.easeInBack: return c * v * v * ((BackOvershoot + 1) * v - BackOvershoot) + start;
            case EaseType.easeOutBack:
                v--;
                return c * (v * v * ((BackOvershoot + 1) * v + BackOvershoot) + 1) + start;
            case EaseType.easeInOutBack:
                v *= 2;
                if (v < 1) return c / 2 * (v * v * ((BackInOutOvershoot + 1) * v - BackInOutOvershoot)) + start;
                v -= 2;
                return c / 2 * (v * v * ((BackInOutOvershoot + 1) * v + BackInOutOvershoot) + 2) + start;
            case EaseType.easeInElastic: return InElastic(start, c, v);
            case EaseType.easeOutElastic: return OutElastic(start, c, v);
            case EaseType.easeInOutElastic: return InOutElastic(start, c, v);
            default: return Linear(start, c, v);
        }
    }

    /// <summary>
    /// The curve named <paramref name="name"/> in any letter case ("easeOutBack", "EASEOUTBACK").
    /// False for names of no curve, such as "none"; <paramref name="type"/> is then the default, easeOutExpo.
    /// </summary>
    public static bool TryParse(string? name, out EaseType type)
    {
        type = EaseType.easeOutExpo;
        // Numbers and comma lists parse as enum values too; only a plain name counts here.
        if (string.IsNullOrEmpty(name) || !char.IsLetter(name[0]) || name.Contains(',')) return false;
        // Trailing white space is let through, as the enum parser lets it.
        var wanted = name.AsSpan().TrimEnd();
        for (var i = 0; i < CurveNames.Length; i++)
        {
            if (!wanted.Equals(CurveNames[i], StringComparison.OrdinalIgnoreCase)) continue;
            type = CurveValues[i];
            return true;
        }
        return false;
    }

    private static float Linear(float start, float c, float v) => start + c * Math.Clamp(v, 0f, 1f);

    private static float Spring(float start, float c, float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        var shape = (MathF.Sin(v * MathF.PI * (0.2f + 2.5f * v * v * v)) * MathF.Pow(1f - v, 2.2f) + v) * (1f + 1.2f * (1f - v));
        return start + c * shape;
    }

    private static float OutBounce(float c, float v)
    {
        if (v < 1f / 2.75f) return c * (BounceFactor * v * v);
        if (v < 2f / 2.75f)
        {
            v -= 1.5f / 2.75f;
            return c * (BounceFactor * v * v + 0.75f);
        }
        if (v < 2.5f / 2.75f)
        {
            v -= 2.25f / 2.75f;
            return c * (BounceFactor * v * v + 0.9375f);
        }
        v -= 2.625f / 2.75f;
        return c * (BounceFactor * v * v + 0.984375f);
    }

    // The elastic amplitude equals the change, so the phase shift is a quarter period.
    private static float InElastic(float start, float c, float v)
    {
        if (v == 0) return start;
        if (v == 1) return start + c;
        v--;
        return -(c * MathF.Pow(2, 10 * v) * MathF.Sin((v - ElasticShift) * (2 * MathF.PI) / ElasticPeriod)) + start;
    }

    private static float OutElastic(float start, float c, float v)
    {
        if (v == 0) return start;
        if (v == 1) return start + c;
        return c * MathF.Pow(2, -10 * v) * MathF.Sin((v - ElasticShift) * (2 * MathF.PI) / ElasticPeriod) + c + start;
    }

    private static float InOutElastic(float start, float c, float v)
    {
        if (v == 0) return start;
        if (v == 1) return start + c;
        v = v * 2 - 1;
        var wave = MathF.Sin((v - ElasticShift) * (2 * MathF.PI) / ElasticPeriod);
        if (v < 0) return -0.5f * (c * MathF.Pow(2, 10 * v) * wave) + start;
        return c * MathF.Pow(2, -10 * v) * wave * 0.5f + c + start;
    }
}
