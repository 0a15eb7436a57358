using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Core.Display;

/// <summary>Movie clips on a stage, each with a sprite renderer over a size-only sheet, and a frame recorder.</summary>
internal sealed class MovieClipScene
{
    /// <summary>Frame events come every second frame at 60 per second: a frame may be shown this late.</summary>
    public const float EventPeriod = 2f / 60f;

    public DisplayScene S { get; } = new();

    public float Now => (float)S.Scene.Time.Now;

    public MovieClip Clip(out SpriteRenderer renderer)
    {
        var clip = S.OnStage<MovieClip>(100, 100);
        renderer = clip.SceneObject.AddComponent<SpriteRenderer>();
        renderer.Texture = new Texture("sheet", 1000, 400);
        return clip;
    }

    public MovieClip Clip() => Clip(out _);

    /// <summary>Steps for <paramref name="seconds"/>, noting each frame change as (time, frame).</summary>
    public List<(float Time, int Frame)> Run(MovieClip clip, float seconds)
    {
        var seen = new List<(float, int)>();
        var last = clip.currentFrame;
        var until = Now + seconds;
        while (Now < until)
        {
            S.Host.Step();
            if (clip.currentFrame == last) continue;
            last = clip.currentFrame;
            seen.Add((Now, last));
        }
        return seen;
    }

    public static Hashtable Para(params object[] pairs)
    {
        var table = new Hashtable();
        for (var i = 0; i < pairs.Length; i += 2) table[pairs[i]] = pairs[i + 1];
        return table;
    }
}
