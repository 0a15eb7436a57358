using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Core.Fonts;

namespace Quarnet.Core.Window;

/// <summary>
/// The short self-dismissing text window: a line of bitmap-font text over a background of two caps and a
/// middle piece stretched to the text. It stays <see cref="ShowSeconds"/> after it has fully appeared,
/// then leaves and disposes itself. It always has the id <see cref="WindowsBase.TipWindow_Id"/>, so a
/// page can tell that a tip is showing. The pieces are set on the template.
/// </summary>
public class Tip : WindowsBase
{
    /// <summary>How long a tip stays after its entry, in seconds.</summary>
    public const float ShowSeconds = 1.3f;

    /// <summary>Alpha of the background pieces.</summary>
    public const float BackgroundAlpha = 0.8f;

    /// <summary>The name of the text template the tip writes with.</summary>
    public const string FontTemplateName = "Font";

    public DisplayObject? leftObj;
    public DisplayObject? centerObj;
    public DisplayObject? rightObj;
    public DisplayObjectContainer? Text;
    public float center_width = 10;
    public float left_width = 25;
    public float right_width = 25;
    public Utils.Timer? DimissTime;

    private EventHandlerFunction? _dismiss;

    /// <summary>Writes <paramref name="txtstr"/> in the font <paramref name="fontName"/>, stretches the background to it and shows the tip.</summary>
    public void Init(string fontName, string txtstr, Hashtable? Para)
    {
        if (Alive(Text)) addChild(Text!, false);
        foreach (var piece in new[] { leftObj, centerObj, rightObj })
        {
            if (!Alive(piece)) continue;
            addChild(piece!, false);
            piece!.alpha = BackgroundAlpha;
        }

        if (!Alive(DimissTime))
        {
            DimissTime = Create<Utils.Timer>(Scene, "DimissTime");
            addChild(DimissTime, true);
            DimissTime.init(Utils.Timer.TIMER_ONELOOP_UPDATE, ShowSeconds, 1, null);
        }

        var w = WriteText(fontName, txtstr, Para);
        if (Alive(centerObj) && center_width != 0) centerObj.scaleX = w / center_width;
        if (Alive(leftObj)) leftObj.x -= w / 2 + left_width / 2;
        if (Alive(rightObj)) rightObj.x += w / 2 + right_width / 2;

        Init(TipWindow_Id, null);
    }

    /// <summary>Fully shown: the dismissal timer starts.</summary>
    public override void WindowsIn(string para)
    {
        if (!Alive(DimissTime)) return;
        DimissTime!.addEventListener(TimerEvent.TIMER_COMPLETE, _dismiss ??= WaitDissComplete);
        DimissTime.start();
    }

    /// <summary>The stay is over: the tip leaves.</summary>
    public void WaitDissComplete()
    {
        if (_dismiss != null && Alive(DimissTime)) DimissTime.removeEventListener(TimerEvent.TIMER_COMPLETE, _dismiss);
        HideWindow("test");
    }

    /// <summary>Gone from the screen: the tip disposes itself.</summary>
    public override void WindowsOut(string Type) => Dispose();

    /// <summary>The timer first, then the window.</summary>
    public override void Dispose()
    {
        if (display_mc_deleted) return;
        if (Alive(DimissTime)) DimissTime.Dispose();
        DimissTime = null;
        base.Dispose();
    }

    // The text's width in design units; 0 when there is no text template or no text container.
    private float WriteText(string fontName, string txtstr, Hashtable? Para)
    {
        if (!Alive(Text)) return 0;
        if (stage?.GetInstantiateObject(FontTemplateName) is not { } copy)
        {
            Scene.Log.Error("error:the tip has no \"Font\" template; it shows no text");
            return 0;
        }
        if (copy.GetComponent<ImageText>() is not { } text)
        {
            Scene.Log.Error("error:the \"Font\" template has no text");
            copy.Destroy();
            return 0;
        }
        Text!.addChild(text, true);
        text.Init(fontName, txtstr, Para);
        return text.FontWidth;
    }
}
