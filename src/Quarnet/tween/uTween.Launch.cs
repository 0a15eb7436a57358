using System.Collections;
using System.Globalization;
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Utils;
using Quarnet.Engine.Diagnostics;

// The class-wide side: the tween list and the launches.
public partial class uTween
{
    /// <summary>One parameter table per live tween, the newest first.</summary>
    public static readonly List<Hashtable> tweens = [];

    /// <summary>Where the class-wide operations write, having no scene at hand: the game context's log.</summary>
    private static Logger ClassLog => GameData.getInstance().Context.Log;

    private static long _lastId;

    /// <summary>
    /// A table from alternating keys and values: <c>Hash("x", 100f, "time", 0.2f)</c>. An odd count is
    /// logged and gives none.
    /// </summary>
    public static Hashtable? Hash(params object?[] args)
    {
        if (args.Length % 2 != 0)
        {
            ClassLog.Error("Tween Error: Hash requires an even number of arguments!");
            return null;
        }
        var table = new Hashtable(args.Length / 2);
        for (var i = 0; i < args.Length; i += 2)
        {
            if (args[i] is { } key) table[key] = args[i + 1];
        }
        return table;
    }

    /// <summary>Moves from where the target is to "position", or to "x" and/or "y".</summary>
    public static void MoveTo(DisplayObject? target, Hashtable? args)
    {
        if (Normalised(target, args, "MoveTo") is not { } table) return;
        if (PointOf(table["position"]) is { } position) table["position"] = position;
        Launch(target!, table, "to");
    }

    public static void MoveTo(DisplayObject? target, Point position, float time) =>
        MoveTo(target, Hash("position", position, "time", time));

    /// <summary>Jumps to "position" (or "x" and/or "y") now, then moves back to where the target was.</summary>
    public static void MoveFrom(DisplayObject? target, Hashtable? args)
    {
        if (Normalised(target, args, "MoveFrom") is not { } table) return;
        var was = target!.Postion;
        var start = was.clone();
        if (PointOf(table["position"]) is { } position)
        {
            start = position;
        }
        else
        {
            if (table["x"] is float x) start.x = x;
            if (table["y"] is float y) start.y = y;
        }
        target.Postion = start;
        table["position"] = was;
        Launch(target, table, "to");
    }

    public static void MoveFrom(DisplayObject? target, Point position, float time) =>
        MoveFrom(target, Hash("position", position, "time", time));

    /// <summary>Moves from where the target is by "amount", or by "x" and/or "y".</summary>
    public static void MoveBy(DisplayObject? target, Hashtable? args)
    {
        if (Normalised(target, args, "MoveBy") is { } table) Launch(target!, table, "by");
    }

    public static void MoveBy(DisplayObject? target, Point amount, float time) =>
        MoveBy(target, Hash("amount", amount, "time", time));

    /// <summary>The same move as <see cref="MoveBy(DisplayObject, Hashtable)"/>, recorded as "add".</summary>
    public static void MoveAdd(DisplayObject? target, Hashtable? args)
    {
        if (Normalised(target, args, "MoveAdd") is { } table) Launch(target!, table, "add");
    }

    public static void MoveAdd(DisplayObject? target, Point amount, float time) =>
        MoveAdd(target, Hash("amount", amount, "time", time));

    private static Hashtable? Normalised(DisplayObject? target, Hashtable? args, string operation)
    {
        if (target is not { IsAlive: true })
        {
            ClassLog.Error("uTween error=========only use in DisplayObject");
            return null;
        }
        if (args == null)
        {
            target.Scene.Log.Error($"uTween Error: {operation} without a parameter table");
            return null;
        }
        return ModifyArgs(args);
    }

    // Always a new point: a launch must not share the caller's point, whom it leaves free to change it.
    private static Point? PointOf(object? raw) => raw switch
    {
        Point p => p.clone(),
        Vector3 v3 => new Point(v3.X, v3.Y),
        Vector2 v2 => new Point(v2.X, v2.Y),
        _ => null,
    };

    private static void Launch(DisplayObject target, Hashtable table, string method)
    {
        table["id"] = table["id"] switch
        {
            null => GenerateID(),
            string given => given,
            { } other => Convert.ToString(other, CultureInfo.InvariantCulture),
        };
        // The attached tween finds its table by this entry; a table pointing elsewhere would be left behind.
        table["target"] = target;
        table["type"] = "move";
        table["method"] = method;
        tweens.Insert(0, table);
        target.SceneObject.AddComponent<uTween>();
    }

    private static string GenerateID() =>
        "uTween-" + Interlocked.Increment(ref _lastId).ToString(CultureInfo.InvariantCulture);
}
