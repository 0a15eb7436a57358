using System.Drawing;
using Quarnet.Core.Utils;
using Quarnet.Core.Window;
using Quarnet.Engine;

/// <summary>
/// A window built from rows (title, message, buttons, a downloaded image) described by
/// <see cref="poppara"/> records, stacked from the top and centred on the pop-up's origin. Its touch
/// area covers the screen, so nothing below it takes a press while it is open. A button closes it with
/// the button's name, which the owning page hears in <see cref="PageInterface.PopUpCloseHandle"/>.
/// </summary>
public class Popup : WindowsBase
{
    public Template? wintop_link;
    public Template? wintopMess_link;
    public Template? wincenterbutton_link;
    public Template? winButtomButton_link;
    public Template? winImageload_link;
    public int window_width = 220;
    public int window_height;
    public float init_x;
    public float init_y;
    public List<PopupRow> ObjAry = [];

    /// <summary>Builds one row per record, in order, centres the stack and shows the pop-up.</summary>
    public void Init(List<poppara>? popAry)
    {
        InteractiveRect = new RectangleF(0, 0, CoordinateSystem.Scene_Clip_Width, CoordinateSystem.Scene_Clip_Height);
        foreach (var record in popAry ?? [])
        {
            if (AddRow(record) is { } row) ObjAry.Add(row);
        }
        var up = MathF.Ceiling(init_y / 2);
        foreach (var row in ObjAry)
        {
            row.x -= window_width / 2f;
            row.y -= up;
        }
        window_height = (int)init_y;
        Init(0, null);
    }

    /// <summary>A button of a row was released: the pop-up leaves, reporting <paramref name="Name"/>.</summary>
    public void DoButtonHandle(string Name) => HideWindow(Name);

    /// <summary>The pop-up has left: its page closes it and acts on the button; without a page it closes itself.</summary>
    public override void WindowsOut(string Type)
    {
        root?.PopUpCloseHandle(Type);
        if (!display_mc_deleted) Dispose();
    }

    /// <summary>The rows first, then the window.</summary>
    public override void Dispose()
    {
        if (display_mc_deleted) return;
        foreach (var row in ObjAry)
        {
            if (Alive(row)) row.Dispose();
        }
        ObjAry.Clear();
        base.Dispose();
    }

    private PopupRow? AddRow(poppara record)
    {
        var link = record.type switch
        {
            poppara.TitleRow => wintop_link,
            poppara.MessageRow => wintopMess_link,
            poppara.CenterButtonRow => wincenterbutton_link,
            poppara.BottomButtonRow => winButtomButton_link,
            poppara.ImageRow => winImageload_link,
            _ => null,
        };
        if (link == null)
        {
            Scene.Log.Error("error:pop-up has no row of type " + record.type);
            return null;
        }
        var copy = Scene.Instantiate(link);
        if (copy.GetComponent<PopupRow>() is not { } row)
        {
            Scene.Log.Error("error:pop-up row template " + link.Name + " has no row");
            copy.Destroy();
            return null;
        }
        addChild(row, true);
        row.y = record.type == poppara.ImageRow ? (parent?.y ?? 0) + init_y : init_y;
        init_y += row.height;

        var para = new System.Collections.Hashtable { ["title_id"] = record.title_id };
        switch (row)
        {
            case PopupButtonRow button:
                button.Popup_Root = this;
                para["ButtonName"] = record.ButtonName ?? "";
                break;
            case winImageload image:
                image.Popup_Root = this;
                para.Clear();
                break;
            case wintopMess:
                para["ButtonName"] = record.ButtonName ?? "";
                break;
        }
        row.init(para);
        return row;
    }
}
