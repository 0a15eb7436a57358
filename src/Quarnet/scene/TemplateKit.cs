using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Rendering;

namespace Quarnet.SceneSetup;

/// <summary>
/// The pieces every template set builds from: baked sheets found once by name, holders and pictures at a
/// design point of their parent, and the design-to-scene placement. One design unit is a hundredth of a
/// scene unit and design y points down.
/// </summary>
public sealed class TemplateKit(AssetLibrary? assets, Logger log, string kind)
{
    private readonly Dictionary<string, TextArtSheet> _sheets = [];

    /// <summary>A design offset from a parent's origin as a local scene position (y up).</summary>
    public static Vector3 At(float x, float y) => new(x / 100, -y / 100, 0);

    /// <summary>Puts <paramref name="obj"/> below <paramref name="parent"/> at a design point of it.</summary>
    public static void Place(SceneObject obj, SceneObject parent, float x, float y)
    {
        obj.SetParent(parent, keepWorld: false);
        obj.LocalPosition = At(x, y);
    }

    /// <summary>An empty container at a design point of its parent, for texts laid out later.</summary>
    public static DisplayObjectContainer Holder(Scene scene, SceneObject parent, string name, float x, float y)
    {
        var obj = scene.CreateObject(name, parent);
        obj.LocalPosition = At(x, y);
        return obj.AddComponent<DisplayObjectContainer>();
    }

    /// <summary>
    /// The baked sheet of that name, made once. Missing art is a logged blank stand-in of the size and
    /// cells the manifest gives it, or a blank cell where the manifest does not know the name.
    /// </summary>
    public TextArtSheet Sheet(string name)
    {
        if (_sheets.TryGetValue(name, out var known)) return known;
        var sheet = TextArtSheet.FromAssetsOr(assets, name, log, kind + " art '" + name + "' is not in the assets: it is blank");
        _sheets[name] = sheet;
        return sheet;
    }

    /// <summary>A new root object drawing the whole of <paramref name="sheet"/> in a layer and order.</summary>
    public static SceneObject Picture(Scene scene, string name, TextArtSheet sheet, string layer, int order)
    {
        var obj = sheet.BuildCell(scene, name, 0);
        var renderer = obj.GetComponent<SpriteRenderer>()!;
        renderer.SortingLayerName = layer;
        renderer.OrderInLayer = order;
        return obj;
    }

    /// <summary>The whole baked picture <paramref name="art"/>, centred at a design point of its parent.</summary>
    public SceneObject Picture(Scene scene, SceneObject parent, string art, float x, float y, string layer, int order)
    {
        var obj = Picture(scene, art, Sheet(art), layer, order);
        Place(obj, parent, x, y);
        return obj;
    }
}
