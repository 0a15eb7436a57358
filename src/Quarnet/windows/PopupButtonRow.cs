using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Core.Utils;
using Quarnet.Engine;

/// <summary>
/// A pop-up row with a button: caption art over <see cref="ButtonBG"/>, whose release reports
/// <see cref="ButtonName"/> to the pop-up that owns the row.
/// </summary>
public abstract class PopupButtonRow : PopupRow
{
    /// <summary>Caption art by title id (set on the template).</summary>
    public List<Template?> title = [];

    /// <summary>The button (set on the template).</summary>
    public SimpleButton? ButtonBG;

    public string ButtonName = "";

    /// <summary>The pop-up that owns the row.</summary>
    public Popup? Popup_Root;

    private EventHandlerFunction? _release;

    public override void init(Hashtable? para)
    {
        var p = new ParaReader(para, Scene.Log);
        ButtonName = p.String("ButtonName", ButtonName);
        PlaceArt(title, TitleId(p), height / 2f);
        if (Alive(ButtonBG)) ButtonBG.addEventListener(MouseEvent.MOUSE_UP, _release ??= ButtonHandle);
    }

    /// <summary>The button was released: the pop-up closes with this row's name.</summary>
    public void ButtonHandle() => Popup_Root?.DoButtonHandle(ButtonName);

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        if (_release != null && Alive(ButtonBG)) ButtonBG.removeEventListener(MouseEvent.MOUSE_UP, _release);
        Popup_Root = null;
        base.Dispose();
    }
}
