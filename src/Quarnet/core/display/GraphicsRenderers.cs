using System.Numerics;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.Core.Display;

/// <summary>The line renderers of <see cref="Graphics"/> and <see cref="GraphicsLine"/>, made and styled alike.</summary>
internal static class GraphicsRenderers
{
    /// <summary>
    /// A new line renderer on a child of <paramref name="owner"/>: a plain one for a colour line, a copy of
    /// <paramref name="link"/> for a bitmap line (a plain one when there is no template). Its points are
    /// local to its own object; the sorting is set only when <paramref name="sortName"/> is not empty.
    /// </summary>
    public static LineRenderer Make(SceneObject owner, DisplayObject.GraphicsLineType type, Template? link, string sortName, int sortId)
    {
        var obj = type == DisplayObject.GraphicsLineType.graphicsbitmapLine && link != null
            ? owner.Scene.Instantiate(link)
            : owner.Scene.CreateObject("lineRenderer");
        obj.SetParent(owner, keepWorld: false);
        var renderer = obj.GetComponent<LineRenderer>() ?? obj.AddComponent<LineRenderer>();
        renderer.Loop = false;
        if (sortName != "")
        {
            renderer.SortingLayerName = sortName;
            renderer.OrderInLayer = sortId;
        }
        return renderer;
    }

    /// <summary>Width and colour at both ends.</summary>
    public static void Style(LineRenderer renderer, float thickness, Rgba color)
    {
        renderer.StartWidth = thickness;
        renderer.EndWidth = thickness;
        renderer.StartColor = color;
        renderer.EndColor = color;
    }

    /// <summary>
    /// A point in world scene units, in the local space of <paramref name="obj"/>: the drawing keeps its
    /// place on screen wherever its object sits, and moves with it afterwards.
    /// </summary>
    public static Vector2 ToLocal(SceneObject obj, Vector3 world) => obj.WorldToLocal(new Vector2(world.X, world.Y));
}
