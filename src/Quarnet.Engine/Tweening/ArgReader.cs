using System.Numerics;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Engine.Tweening;

/// <summary>
/// Reads a parameter table for a tween. A value of the wrong type is logged and the default used, so a
/// bad table never stops the game.
/// </summary>
internal readonly struct ArgReader(TweenArgs args, Logger log)
{
    public bool Has(string key) => args.Contains(key);

    public float Float(string key, float fallback) => TryFloat(key, out var value) ? value : fallback;

    public bool TryFloat(string key, out float value)
    {
        value = 0;
        if (!args.TryGetValue(key, out var raw)) return false;
        if (AsFloat(raw) is { } f && float.IsFinite(f))
        {
            value = f;
            return true;
        }
        Complain(key, "a number", raw);
        return false;
    }

    public bool Bool(string key, bool fallback)
    {
        if (!args.TryGetValue(key, out var raw)) return fallback;
        if (raw is bool b) return b;
        Complain(key, "true or false", raw);
        return fallback;
    }

    /// <summary>
    /// The target under <paramref name="vectorKey"/> when present (a two-component vector leaves z),
    /// otherwise whichever of "x", "y" and "z" the table gives.
    /// </summary>
    public AxisTarget Target(string vectorKey)
    {
        if (args.TryGetValue(vectorKey, out var raw))
        {
            switch (raw)
            {
                case Vector3 v3: return new AxisTarget(v3.X, v3.Y, v3.Z);
                case Vector2 v2: return new AxisTarget(v2.X, v2.Y, null);
                default:
                    Complain(vectorKey, "a vector", raw);
                    return default;
            }
        }
        return new AxisTarget(Axis("x"), Axis("y"), Axis("z"));
    }

    private float? Axis(string key) => TryFloat(key, out var value) ? value : null;

    /// <summary>The points under "path"; <paramref name="flat"/> when they have no depth of their own.</summary>
    public Vector3[]? Path(out bool flat)
    {
        flat = false;
        if (!args.TryGetValue("path", out var raw) || raw == null) return null;
        switch (raw)
        {
            case IEnumerable<Vector3> points3:
                return points3.ToArray();
            case IEnumerable<Vector2> points2:
                flat = true;
                return points2.Select(p => new Vector3(p, 0)).ToArray();
            default:
                Complain("path", "a list of points", raw);
                return null;
        }
    }

    public EaseType Ease(EaseType fallback)
    {
        if (!args.TryGetValue("easetype", out var raw)) return fallback;
        switch (raw)
        {
            case EaseType type when Easing.IsCurve(type):
                return type;
            // Another enum of the same names (a widget's own ease list) is read by its name.
            case Enum other when Easing.TryParse(other.ToString(), out var named):
                return named;
            case string name when Easing.TryParse(name, out var parsed):
                return parsed;
            case int number when Easing.IsCurve((EaseType)number):
                return (EaseType)number;
        }
        log.Error($"tween: unsupported easeType '{raw}', using {fallback}");
        return fallback;
    }

    /// <summary>The callback of one kind ("onstart", "oncomplete") with its "target" and "params" entries.</summary>
    public TweenCallback Callback(string kind)
    {
        if (!args.TryGetValue(kind, out var raw) || raw == null) return default;
        if (raw is not string operation || operation.Length == 0)
        {
            log.Error($"tween: \"{kind}\" must be the name of an operation, not '{raw}'; no call will be made");
            return default;
        }

        // The two kinds the library knows are spelt out: a tween is launched dozens of times a second.
        var (targetKey, paramsKey) = kind switch
        {
            "onstart" => ("onstarttarget", "onstartparams"),
            "oncomplete" => ("oncompletetarget", "oncompleteparams"),
            _ => (kind + "target", kind + "params"),
        };
        SceneObject? receiver = null;
        if (args.TryGetValue(targetKey, out var target) && target != null)
        {
            switch (target)
            {
                case SceneObject obj: receiver = obj; break;
                case Component component: receiver = component.SceneObject; break;
                default:
                    log.Error($"tween: \"{kind}target\" should be a scene object, not '{target}'; calling the tweened object");
                    break;
            }
        }
        var hasArgument = args.TryGetValue(paramsKey, out var argument);
        return new TweenCallback(operation, receiver, hasArgument, argument);
    }

    private static float? AsFloat(object? raw) => raw switch
    {
        float f => f,
        double d => (float)d,
        int i => i,
        long l => l,
        short s => s,
        byte b => b,
        sbyte sb => sb,
        uint ui => ui,
        ulong ul => ul,
        ushort us => us,
        decimal m => (float)m,
        _ => null,
    };

    private void Complain(string key, string expected, object? raw) =>
        log.Error($"tween: \"{key}\" should be {expected}, not '{raw ?? "null"}'; using the default");
}
