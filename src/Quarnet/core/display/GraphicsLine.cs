using System.Numerics;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.Core.Display;

/// <summary>One straight segment of a <see cref="Graphics"/> drawing in group mode.</summary>
public class GraphicsLine : DisplayObject
{
    /// <summary>Template of the renderer of a bitmap line; set on the template.</summary>
    public Template? lineRenderer_link;

    public LineRenderer? lineRenderer;

    /// <summary>Width in scene units.</summary>
    public float linethickness = 0.02f;

    public Rgba linecolor = Rgba.White;
    public string linesortinglayername = "";
    public int linesortingorder;
    public GraphicsLineType lineType = GraphicsLineType.graphicsbitmapLine;

    /// <summary>Stores the style and makes or updates the renderer.</summary>
    public void lineStyle(Rgba color, GraphicsLineType glineType, float thickness, string sortName, int sortId)
    {
        linecolor = color;
        lineType = glineType;
        linethickness = thickness;
        linesortinglayername = sortName ?? "";
        linesortingorder = sortId;
        CreateLineRenderer();
    }

    /// <summary>Draws the segment between two points given in world scene units.</summary>
    public void DrawLine(Vector3 beginPoint, Vector3 endPoint)
    {
        if (display_mc_deleted) return;
        if (!Alive(lineRenderer)) CreateLineRenderer();
        var points = lineRenderer!.Points;
        points.Clear();
        points.Add(GraphicsRenderers.ToLocal(lineRenderer.SceneObject, beginPoint));
        points.Add(GraphicsRenderers.ToLocal(lineRenderer.SceneObject, endPoint));
    }

    /// <summary>Leaves the segment without points.</summary>
    public void clear() => lineRenderer?.Points.Clear();

    /// <summary>Makes the renderer when there is none, then sets its width and colour.</summary>
    public void CreateLineRenderer()
    {
        if (display_mc_deleted) return;
        if (!Alive(lineRenderer))
            lineRenderer = GraphicsRenderers.Make(SceneObject, lineType, lineRenderer_link, linesortinglayername, linesortingorder);
        GraphicsRenderers.Style(lineRenderer!, linethickness, linecolor);
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        if (Alive(lineRenderer)) lineRenderer.SceneObject.Destroy();
        lineRenderer = null;
        base.Dispose();
    }
}
