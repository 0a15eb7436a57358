using Quarnet.Core.Display;
using Quarnet.Core.Events;

namespace Quarnet.Desktop.Demo;

/// <summary>A demo square that turns clockwise from its frame handler.</summary>
public sealed class Spinner : DisplayObject
{
    /// <summary>Degrees per second, clockwise.</summary>
    public float Turn { get; set; } = 90;

    /// <summary>Starts it turning.</summary>
    public void init()
    {
        framespeed = 0;
        addEventListener(Event.ENTER_FRAME, Spin);
    }

    private void Spin() => rotation = (rotation + Turn * Scene.Time.Delta) % 360;
}
