using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Display.Anim;
using Quarnet.Engine;
using Quarnet.Engine.Hosting;

namespace Quarnet.Tests.Core.Display.Anim;

/// <summary>A headless scene of 1/64 s frames that makes animations and samples them frame by frame.</summary>
internal sealed class AnimStage
{
    public const float Frame = 1f / 64;

    public HeadlessHost Host { get; } = new(step: Frame);

    public Scene Scene => Host.Scene;

    public List<string> Log => Host.Log;

    public float Now => (float)Scene.Time.Now;

    /// <summary>An animation of <typeparamref name="T"/> on a new object, after one frame has run (so the clock is not at 0).</summary>
    public T Make<T>() where T : BaseAnim, new()
    {
        Host.Step();
        return DisplayObject.Create<T>(Scene, typeof(T).Name);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> and gives (time since the call began, reading) after each.</summary>
    public List<(float T, float Value)> Sample(float seconds, Func<float> read)
    {
        var start = Now;
        var samples = new List<(float, float)>();
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            samples.Add((Now - start, read()));
        }
        return samples;
    }

    public static Hashtable Para(params object?[] pairs)
    {
        var table = new Hashtable();
        for (var i = 0; i < pairs.Length; i += 2) table[pairs[i]!] = pairs[i + 1];
        return table;
    }
}
