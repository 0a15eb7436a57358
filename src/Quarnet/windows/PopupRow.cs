using System.Collections;
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Utils;
using Quarnet.Engine;

/// <summary>
/// What every pop-up row shares: its height in design units (the rows stack by it) and the placing of
/// its art, a copy of one of its art templates centred 110 units right of the row's origin.
/// </summary>
public abstract class PopupRow : DisplayObject
{
    /// <summary>Half the rows' width: art is centred this far right of the row's origin.</summary>
    public const float ArtCentreX = 110;

    /// <summary>The row's height in design units; hides the drawn height, which rows do not use.</summary>
    public new int height;

    /// <summary>Reads "title_id" (int) and, for message and button rows, "ButtonName" (string), and lays the row out.</summary>
    public abstract void init(Hashtable? para);

    protected static int TitleId(ParaReader para) => para.Int("title_id", 0);

    /// <summary>
    /// A copy of <paramref name="arts"/>[<paramref name="index"/>] under the row, <paramref name="down"/>
    /// design units below its origin. A missing entry is logged and the row shows no art.
    /// </summary>
    protected SceneObject? PlaceArt(IReadOnlyList<Template?> arts, int index, float down)
    {
        if (index < 0 || index >= arts.Count || arts[index] is not { } template)
        {
            Scene.Log.Error("error:pop-up row " + GetType().Name + " has no art " + index);
            return null;
        }
        var art = Scene.Instantiate(template);
        art.SetParent(SceneObject, keepWorld: false);
        var origin = SceneObject.WorldPosition;
        art.WorldPosition = new Vector3(origin.X + ArtCentreX / 100, origin.Y - down / 100, origin.Z);
        return art;
    }
}
