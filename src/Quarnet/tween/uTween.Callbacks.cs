using System.Collections;
using Quarnet.Engine;

// Named callbacks and the check against an equal or older move on the same target.
public partial class uTween
{
    /// <summary>
    /// Sends the callback <paramref name="kind"/> ("onstart", "onupdate", "oncomplete") by name to every
    /// component of its receiver, with its "params" entry as the one argument, or with none when the
    /// table has no "params" entry (as the scene tweening library does).
    /// </summary>
    private void CallBack(string kind)
    {
        if (!tweenArguments.ContainsKey(kind) || tweenArguments.ContainsKey("ischild")) return;
        if (tweenArguments[kind] is not string operation)
        {
            Scene.Log.Error("uTween Error: Callback method references must be passed as a String!");
            Dispose();
            return;
        }
        var receiver = Receiver(tweenArguments[kind + "target"]);
        var paramsKey = kind + "params";
        if (tweenArguments.ContainsKey(paramsKey)) Scene.Calls.Call(receiver, operation, tweenArguments[paramsKey]);
        else Scene.Calls.Call(receiver, operation);
    }

    private SceneObject? Receiver(object? given) => given switch
    {
        null => SceneObject,
        SceneObject obj => obj,
        // Callers often hold the page or window itself rather than its scene object.
        Component component => component.SceneObject,
        _ => SceneObject,
    };

    private void ConflictCheck()
    {
        foreach (var other in SceneObject.GetComponents<uTween>())
        {
            if (other == this || !other.isRunning || other.type != type) continue;
            if (other.method != method) return;
            if (!SameTable(other.tweenArguments, tweenArguments))
            {
                other.Dispose();
                return;
            }
            Dispose();
            return;
        }
    }

    // Values compare by value equality; Points have none of their own, so they compare by identity.
    private static bool SameTable(Hashtable running, Hashtable starting)
    {
        if (running.Count != starting.Count) return false;
        foreach (DictionaryEntry entry in starting)
        {
            if (!running.ContainsKey(entry.Key)) return false;
            if (entry.Key is "id") continue;
            if (!Equals(running[entry.Key], entry.Value)) return false;
        }
        return true;
    }
}
