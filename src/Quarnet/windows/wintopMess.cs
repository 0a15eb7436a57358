using System.Collections;
using Quarnet.Core.Utils;
using Quarnet.Engine;

/// <summary>The message row of a pop-up.</summary>
public class wintopMess : PopupRow
{
    /// <summary>Message art by title id (set on the template).</summary>
    public List<Template?> message = [];

    public wintopMess() => height = 40;

    public override void init(Hashtable? para) =>
        PlaceArt(message, TitleId(new ParaReader(para, Scene.Log)), 2 * (height / 3));
}
