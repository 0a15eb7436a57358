using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Fonts;
using Quarnet.Core.Window;

// The window side of a page: its one tip at a time and its one pop-up at a time. The window framework
// calls these as virtual members, so a page's own version is the one that runs.
public partial class PageInterface
{
    /// <summary>The name of the container that holds a page's tips.</summary>
    public const string TipContainerName = "TipContainer";

    /// <summary>The stage template the tips are copied from.</summary>
    public const string TipTemplateName = "Tip";

    /// <summary>The line logged when a tip is asked for while one is showing.</summary>
    public const string TipBusyLine = "error=ShowTip===";

    /// <summary>Holds this page's tips; absent until the first tip.</summary>
    public DisplayObjectContainer? TipContainer;

    /// <summary>
    /// The open pop-up has finished closing through the button <paramref name="ButtonName"/>: it is
    /// disposed, then the page acts on the button.
    /// </summary>
    public virtual void PopUpCloseHandle(string ButtonName)
    {
        if (PopupObj is { IsAlive: true } open) open.Dispose();
        PopupObj = null;
        OnPopUpButton(ButtonName);
    }

    /// <summary>What the page does for the button that closed its pop-up.</summary>
    partial void OnPopUpButton(string ButtonName);

    /// <summary>
    /// Shows a short tip of <paramref name="text"/> on this page. Only one tip shows at a time: while one
    /// is on screen the request is dropped with a log line. Without <paramref name="fontPara"/> the tip
    /// is written centred, a little small, in the windows' layer.
    /// </summary>
    public virtual void ShowTip(string fontName, string text, Hashtable? fontPara)
    {
        if (stage is not { } home)
        {
            Scene.Log.Error("error:a page off the stage shows no tip");
            return;
        }
        if (!Alive(TipContainer))
        {
            TipContainer = home.GetObject().AddComponent<DisplayObjectContainer>();
            TipContainer.SceneObject.Name = TipContainerName;
            addChild(TipContainer, true);
        }
        if (WindowsBase.ContainWindow(WindowsBase.TipWindow_Id))
        {
            Scene.Log.Error(TipBusyLine);
            return;
        }
        fontPara ??= new Hashtable
        {
            [ImageText.Fonts_OffY] = -15.0f,
            [ImageText.Fonts_FontWidth] = 24.0f,
            [ImageText.Fonts_SortLayer] = "win",
            [ImageText.Fonts_SortId] = 21,
            [ImageText.Fonts_Scale] = 0.9f,
            [ImageText.Fonts_RowWidth] = 1000.0f,
            [ImageText.Fonts_Align] = ImageText.alignCenter,
        };
        if (home.GetInstantiateObject(TipTemplateName) is not { } copy || copy.GetComponent<Tip>() is not { } tip)
        {
            Scene.Log.Error("error:no \"Tip\" template with a tip; the tip is not shown");
            return;
        }
        TipContainer!.addChild(tip, false);
        if (GameData.ScreenMode == Constant.LANDSCAPE) TipContainer.y = -100;
        tip.Init(fontName, text, fontPara);
    }
}
