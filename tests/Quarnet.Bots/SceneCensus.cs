using System.Runtime;
using Quarnet.Core.Window;
using Quarnet.Engine;

namespace Quarnet.Bots;

/// <summary>What a game leaves behind, counted between two games: live scene objects, running tweens, open windows, and managed memory after a full collection.</summary>
public readonly record struct SceneCensus(int Objects, int Tweens, int Windows, long ManagedBytes)
{
    /// <summary>Counts the scene as it stands now; the memory is read after full collections that compact every heap.</summary>
    public static SceneCensus Take(Scene scene)
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return new SceneCensus(CountObjects(scene), uTween.Count(), WindowsBase.GetWinNum(), GC.GetTotalMemory(forceFullCollection: false));
    }

    /// <summary>Live objects in the scene's tree, the roots and everything under them.</summary>
    public static int CountObjects(Scene scene)
    {
        var n = 0;
        var open = new Stack<SceneObject>(scene.Roots);
        while (open.Count > 0)
        {
            var o = open.Pop();
            if (!o.IsAlive) continue;
            n++;
            foreach (var c in o.Children) open.Push(c);
        }
        return n;
    }
}
