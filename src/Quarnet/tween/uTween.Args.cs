/*
 * Turns a tween's argument table into typed fields and builds its curve delegate. ModifyArgs
 * normalises a table to lower-case keys and float numbers. RetrieveArgs looks up lower-case keys
 * and accepts only floats, so it depends on a table in that form. GetEasingFunction reads
 * easeType, so it has to run after RetrieveArgs has set it. Bad numbers, loop types and ease types
 * are logged and replaced by defaults, not thrown.
 */
using System.Collections;
using Quarnet.Engine.Tweening;

// Reading the tween's fields from its table, and the curve.
public partial class uTween
{
    private void RetrieveArgs()
    {
        // A missing or non-string id, type or method silently becomes an empty string, while the
        // name stays null.
        id = tweenArguments["id"] as string ?? "";
        type = tweenArguments["type"] as string ?? "";
        method = tweenArguments["method"] as string ?? "";
        _name = tweenArguments["name"] as string;
        time = ReadFloat("time", DefaultTime);
        if (time < 0)
        {
            Scene.Log.Error("uTween: a negative time moves nothing; 0 is used");
            time = 0;
        }
        delay = ReadFloat("delay", DefaultDelay);
        loopType = ReadLoopType();
        easeType = ReadEaseType();
        useRealTime = tweenArguments["ignoretimescale"] is bool real ? real : DefaultUseRealTime;
    }

    /// <summary>Chooses <see cref="ease"/> for <see cref="easeType"/>; the curves are the engine's, shared by every tween of the game.</summary>
    public void GetEasingFunction()
    {
        // The local copy fixes the curve: a later change of easeType has no effect until this
        // method runs again.
        var curve = easeType;
        ease = (start, end, value) => Easing.Evaluate(curve, start, end, value);
    }

    private float ReadFloat(string key, float fallback)
    {
        var raw = tweenArguments[key];
        if (raw == null) return fallback;
        // An int fails this test, so 2 must already have become 2f. A double such as 1e300 becomes
        // infinity in ModifyArgs and ends in the fallback.
        if (raw is float f && float.IsFinite(f)) return f;
        Scene.Log.Error($"uTween: \"{key}\" must be a number; {fallback} is used");
        return fallback;
    }

    private LoopType ReadLoopType()
    {
        switch (tweenArguments["looptype"])
        {
            case null:
                return DefaultLoopType;
            case LoopType value when Enum.IsDefined(value):
                return value;
            // Enum.TryParse also accepts numeric text such as "1"; the letter test turns that
            // away, and an empty string too. IsDefined rejects comma-joined names that combine
            // into an undefined value.
            case string name when char.IsLetter(name.FirstOrDefault()) && Enum.TryParse(name, true, out LoopType parsed) && Enum.IsDefined(parsed):
                return parsed;
            default:
                Scene.Log.Error("uTween: Unsupported loopType supplied! Default will be used.");
                return DefaultLoopType;
        }
    }

    private EaseType ReadEaseType()
    {
        switch (tweenArguments["easetype"])
        {
            case null:
                return DefaultEaseType;
            case EaseType value when Easing.IsCurve(value):
                return value;
            case string name when Easing.TryParse(name, out var parsed):
                return parsed;
            default:
                Scene.Log.Error("uTween: Unsupported easeType supplied! Default will be used.");
                return DefaultEaseType;
        }
    }

    private static float Linear(float start, float end, float value) => Easing.Evaluate(EaseType.linear, start, end, value);

    /// <summary>
    /// Float is left out because it needs no conversion.
    /// </summary>
    private static bool IsNumber(object? value) =>
        value is int or double or long or short or byte or sbyte or uint or ulong or ushort or decimal;

    /// <summary>
    /// A copy of <paramref name="args"/> with its keys lower-cased and its whole and double-precision
    /// numbers turned into single-precision floats, so that every reader sees one spelling and one type.
    /// </summary>
    private static Hashtable ModifyArgs(Hashtable args)
    {
        var normal = new Hashtable();
        foreach (DictionaryEntry entry in args)
        {
            var key = entry.Key is string text ? text.ToLowerInvariant() : entry.Key;
            var value = IsNumber(entry.Value) ? Convert.ToSingle(entry.Value, System.Globalization.CultureInfo.InvariantCulture) : entry.Value;
            // Keys differing only in case, such as "Time" and "time", collapse into one entry, and
            // the last enumerated wins; Hashtable order is not defined.
            normal[key] = value;
        }
        return normal;
    }
}
