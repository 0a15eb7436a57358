using System.Numerics;
using Quarnet.Desktop.CommandLine;
using Quarnet.Engine.Input;

namespace Quarnet.Desktop.Window;

/// <summary>Feeds scripted clicks to the pointer: the press before frame F's step, the release before F + 2's.</summary>
public sealed class ClickScript(IReadOnlyList<ScriptedClick> clicks)
{
    /// <summary>Queues what is due before the step of <paramref name="frame"/> (the first frame is 1).</summary>
    public void Feed(int frame, PointerInput input)
    {
        // Indexed: a foreach over the list's interface would box its enumerator at every frame.
        for (var i = 0; i < clicks.Count; i++)
        {
            var click = clicks[i];
            var at = new Vector2(click.X, click.Y);
            if (click.Frame == frame)
            {
                input.Move(at);
                input.Press(at);
            }
            if (click.ReleaseFrame == frame)
            {
                input.Move(at);
                input.Release(at);
            }
        }
    }

    /// <summary>The first frame from <paramref name="frame"/> on that has something to feed, or null.</summary>
    public int? NextFrom(int frame)
    {
        int? next = null;
        foreach (var click in clicks)
        {
            if (click.Frame >= frame && (next == null || click.Frame < next)) next = click.Frame;
            if (click.ReleaseFrame >= frame && (next == null || click.ReleaseFrame < next)) next = click.ReleaseFrame;
        }
        return next;
    }

    /// <summary>The last frame that has something to feed, or 0.</summary>
    public int LastFrame => clicks.Count == 0 ? 0 : clicks.Max(c => c.ReleaseFrame);
}
