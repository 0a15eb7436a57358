using System.Collections;
using Quarnet.Core.Utils;
using Quarnet.Engine;

/// <summary>The title row of a pop-up.</summary>
public class wintop : PopupRow
{
    /// <summary>Title art by title id (set on the template).</summary>
    public List<Template?> title = [];

    public wintop() => height = 42;

    public override void init(Hashtable? para) =>
        PlaceArt(title, TitleId(new ParaReader(para, Scene.Log)), 2 * (height / 3));
}
