using System.Drawing;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine.Audio;

namespace Quarnet.Desktop.Demo;

/// <summary>
/// A demo on/off switch built on the framework's input: while pressed its picture shows the sheet's
/// pressed cell; "mouseup" flips it to the other colour and plays a click; "mouseupout" (released away
/// from it) only lets go.
/// </summary>
public sealed class DemoSwitch : DisplayObjectContainer
{
    private MovieClip? _off;
    private MovieClip? _on;
    private AudioSource? _sound;
    private AudioClip? _click;

    /// <summary>True after an odd number of clicks.</summary>
    public bool IsOn { get; private set; }

    /// <summary>The look shown now.</summary>
    public MovieClip? Look => IsOn ? _on : _off;

    /// <summary>
    /// Builds the two looks from two-cell button sheets (up, down), sized <paramref name="width"/> ×
    /// <paramref name="height"/> design units, and starts listening.
    /// </summary>
    public void init(DemoArt art, string offSheet, string onSheet, float width, float height, AudioSource sound)
    {
        _off = art.Sheet(this, "Off", offSheet, 1, 2);
        _on = art.Sheet(this, "On", onSheet, 1, 2);
        _off.gotoAndStop(1);
        _on.gotoAndStop(1);
        _on.visible = false;
        _sound = sound;
        _click = art.Clip("sound_button");

        SetSourceWidth(width);
        SetSourceHeight(height);
        InteractiveRect = new RectangleF(0, 0, width / 100, height / 100);
        addEventListener(MouseEvent.MOUSE_DOWN, Down);
        addEventListener(MouseEvent.MOUSE_UP, Up);
        addEventListener(MouseEvent.MOUSE_UPOUTSIDE, LetGo);
    }

    private void Down() => Look?.gotoAndStop(2);

    private void Up()
    {
        LetGo();
        IsOn = !IsOn;
        if (_off != null) _off.visible = !IsOn;
        if (_on != null) _on.visible = IsOn;
        _sound?.PlayOneShot(_click, 0.8f);
    }

    private void LetGo() => Look?.gotoAndStop(1);
}
