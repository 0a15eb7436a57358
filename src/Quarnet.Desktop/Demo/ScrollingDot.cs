using Quarnet.Core.Display;
using Quarnet.Core.Events;

namespace Quarnet.Desktop.Demo;

/// <summary>A demo picture that runs left to right through its parent and comes back in on the left.</summary>
public sealed class ScrollingDot : DisplayObject
{
    /// <summary>Design units per second.</summary>
    public float Speed { get; set; } = 60;

    /// <summary>Where it comes back in, design x in the parent.</summary>
    public float FromX { get; set; } = -140;

    /// <summary>Where it leaves, design x in the parent.</summary>
    public float ToX { get; set; } = 130;

    /// <summary>Starts it running.</summary>
    public void init()
    {
        framespeed = 0;
        addEventListener(Event.ENTER_FRAME, Run);
    }

    private void Run()
    {
        var next = x + Speed * Scene.Time.Delta;
        var span = ToX - FromX;
        if (span > 0 && next > ToX) next = FromX + (next - ToX) % span;
        x = next;
    }
}
