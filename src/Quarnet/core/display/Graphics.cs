using System.Numerics;
using Quarnet.Core.Utils;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;
using Array = Quarnet.Core.Utils.Array;

namespace Quarnet.Core.Display;

/// <summary>
/// A vector-drawing surface. A pen draws polylines: in single mode one connected line renderer, in group
/// mode one <see cref="GraphicsLine"/> per segment, kept in a pool for reuse after <see cref="clear"/>.
/// It also draws circles of line segments and filled convex polygons as triangle meshes.
/// Points are design units local to the drawing unless told otherwise (world design units, or scene units).
/// </summary>
public class Graphics : DisplayObjectContainer
{
    private const float TwoPi = 6.2831855f;

    /// <summary>Template of the renderer of a bitmap line; set on the template.</summary>
    public Template? lineRenderer_link;

    /// <summary>Template of a group-mode segment; set on the template.</summary>
    public Template? GraphicsLine_link;

    /// <summary>Template of an object with an empty mesh, for filled polygons; set on the template.</summary>
    public Template? EmptyQuat_Link;

    /// <summary>The single-mode renderer, made on first need.</summary>
    public LineRenderer? lineRenderer;

    /// <summary>The object of the last filled polygon.</summary>
    public SceneObject? FaceObject;

    public GraphicsLineType lineType = GraphicsLineType.graphicsbitmapLine;

    /// <summary>Width in scene units.</summary>
    public float linethickness = 0.02f;

    public Rgba linecolor = Rgba.White;
    public string linesortinglayername = "";
    public int linesortingorder;

    /// <summary>Points of the single-mode polyline.</summary>
    public int lineCount;

    protected bool _groupGraphics;

    /// <summary>The segments in use.</summary>
    public Array GroupLineArrs = new();

    /// <summary>Spare segments.</summary>
    public Array GroupLinePool = new();

    /// <summary>The group-mode pen, in scene units.</summary>
    public Vector3 GroupBeginPostion;

    /// <summary>True until the pen has been placed.</summary>
    public bool GroupBeginIsZero = true;

    /// <summary>Group mode: one segment object per segment instead of one polyline.</summary>
    public bool GroupGraphics
    {
        get => _groupGraphics;
        set => _groupGraphics = value;
    }

    /// <summary>Sets the pen; <paramref name="alpha"/> replaces the colour's alpha. Outside group mode the renderer follows at once.</summary>
    public void lineStyle(Rgba color, GraphicsLineType glineType, float thickness, float alpha, string sortName = "", int sortId = 0)
    {
        lineType = glineType;
        linecolor = color with { A = alpha };
        linethickness = thickness;
        LineSort(sortName, sortId);
        if (!_groupGraphics) CreatRenderer();
    }

    public void LineSort(string sortName, int sortId)
    {
        linesortinglayername = sortName ?? "";
        linesortingorder = sortId;
    }

    /// <summary>
    /// Adds a point: local design units by default, world design units with <paramref name="WorldAxes"/>,
    /// world scene units with <paramref name="SceneAxes"/>.
    /// </summary>
    public void lineTo(float PosX, float PosY, bool WorldAxes = false, bool SceneAxes = false)
    {
        if (display_mc_deleted) return;
        var point = ToScene(PosX, PosY, WorldAxes, SceneAxes);
        point.Z = -1;
        if (_groupGraphics) GroupLineTo(point);
        else SingleLineTo(point);
    }

    /// <summary>A circle of 64 points around a world design centre (scene units with <paramref name="SceneAxes"/>).</summary>
    public void drawCircle(float x, float y, float radius, bool SceneAxes = false)
    {
        if (!SceneAxes)
        {
            var centre = CoordinateSystem.DesignVerToScene(new Vector3(x, y, 0)) / 100;
            x = centre.X;
            y = centre.Y;
            radius /= 100;
        }
        for (var a = 0f; a < TwoPi; a += 0.1f) lineTo(x + radius * MathF.Cos(a), y + radius * MathF.Sin(a), true, true);
        lineTo(x + radius, y, true, true);
    }

    /// <summary>
    /// A filled convex polygon through the points (converted as for <see cref="lineTo"/>), as a new mesh
    /// object under the drawing; <see cref="clear"/> leaves it.
    /// </summary>
    public void BeginFill(List<Point>? PosArr, bool WorldAxes = false, bool SceneAxes = false)
    {
        if (display_mc_deleted) return;
        if (PosArr == null || PosArr.Count < 3)
        {
            Scene.Log.Info("point number must max than 3");
            return;
        }

        var face = EmptyQuat_Link != null ? Scene.Instantiate(EmptyQuat_Link) : Scene.CreateObject("face");
        face.SetParent(SceneObject, keepWorld: false);
        FaceObject = face;
        var mesh = face.GetComponent<MeshRenderer>() ?? face.AddComponent<MeshRenderer>();
        mesh.Vertices.Clear();
        foreach (var p in PosArr) mesh.Vertices.Add(GraphicsRenderers.ToLocal(face, ToScene(p.x, p.y, WorldAxes, SceneAxes)));
        mesh.Triangles.Clear();
        mesh.Triangles.AddRange(FanTriangles(PosArr.Count));
    }

    /// <summary>
    /// The triangles of a convex polygon of <paramref name="n"/> points, taken alternately from the low
    /// and the high end: a square 0-1-2-3 gives (0, 1, 3), (1, 2, 3).
    /// </summary>
    private List<int> FanTriangles(int n)
    {
        var triangles = new List<int>(Math.Max(0, n - 2) * 3);
        int lo = 0, hi = n - 1;
        for (var i = 1; i <= n - 2; i++)
        {
            if (i % 2 == 1)
            {
                triangles.AddRange([lo, lo + 1, hi]);
                lo++;
            }
            else
            {
                triangles.AddRange([lo, hi - 1, hi]);
                hi--;
            }
        }
        return triangles;
    }

    /// <summary>Erases the lines of the current mode; filled polygons stay.</summary>
    public void clear()
    {
        if (display_mc_deleted) return;
        if (!_groupGraphics)
        {
            lineCount = 0;
            lineRenderer?.Points.Clear();
            return;
        }
        GroupBeginIsZero = true;
        GroupBeginPostion = Vector3.Zero;
        foreach (var item in GroupLineArrs.My)
        {
            if (item is not GraphicsLine line) continue;
            line.clear();
            if (!GroupLinePool.Contains(line)) GroupLinePool.push(line);
        }
        GroupLineArrs.My.Clear();
    }

    /// <summary>Makes the single-mode renderer when there is none, then sets its width and colour.</summary>
    public void CreatRenderer()
    {
        if (display_mc_deleted) return;
        if (!Alive(lineRenderer))
            lineRenderer = GraphicsRenderers.Make(SceneObject, lineType, lineRenderer_link, linesortinglayername, linesortingorder);
        GraphicsRenderers.Style(lineRenderer!, linethickness, linecolor);
    }

    /// <summary>Polygons get their renderer with their object; nothing to prepare.</summary>
    public void CreatFaceRenderer()
    {
    }

    /// <summary>The segment put into the pool last, or null when the pool is empty.</summary>
    public GraphicsLine? GetGraphicsLineFromPool() => GroupLinePool.pop() as GraphicsLine;

    public void AddGraphicsLineToPool(GraphicsLine LineObject)
    {
        if (!GroupLinePool.Contains(LineObject)) GroupLinePool.push(LineObject);
    }

    /// <summary>A new segment: a copy of the segment template added as a child, in the current style.</summary>
    public GraphicsLine DrawGraphicsLine()
    {
        var obj = GraphicsLine_link != null ? Scene.Instantiate(GraphicsLine_link) : Scene.CreateObject("GraphicsLine");
        var line = obj.GetComponent<GraphicsLine>() ?? obj.AddComponent<GraphicsLine>();
        if (line.lineRenderer_link == null) line.lineRenderer_link = lineRenderer_link;
        addChild(line, true);
        StyleSegment(line);
        return line;
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        foreach (var item in GroupLineArrs.My.ToArray()) (item as GraphicsLine)?.Dispose();
        foreach (var item in GroupLinePool.My.ToArray()) (item as GraphicsLine)?.Dispose();
        GroupLineArrs.Dispose();
        GroupLinePool.Dispose();
        base.Dispose();
    }

    private void SingleLineTo(Vector3 point)
    {
        if (!Alive(lineRenderer)) CreatRenderer();
        lineCount++;
        var points = lineRenderer!.Points;
        if (points.Count > lineCount - 1) points.RemoveRange(lineCount - 1, points.Count - (lineCount - 1));
        points.Add(GraphicsRenderers.ToLocal(lineRenderer.SceneObject, point));
    }

    private void GroupLineTo(Vector3 point)
    {
        if (GroupBeginIsZero)
        {
            GroupBeginIsZero = false;
            GroupBeginPostion = point;
            return;
        }
        var line = GetGraphicsLineFromPool();
        if (line is { IsAlive: true })
        {
            // A reused segment takes the pen's current style, as a new one would.
            StyleSegment(line);
        }
        else
        {
            line = DrawGraphicsLine();
        }
        line.DrawLine(GroupBeginPostion, point);
        if (!GroupLineArrs.Contains(line)) GroupLineArrs.push(line);
        GroupBeginPostion = point;
    }

    private void StyleSegment(GraphicsLine line) =>
        line.lineStyle(linecolor, lineType, linethickness, linesortinglayername, linesortingorder);

    /// <summary>A point in world scene units.</summary>
    private Vector3 ToScene(float x, float y, bool WorldAxes, bool SceneAxes)
    {
        if (SceneAxes) return new Vector3(x, y, 0);
        if (!WorldAxes)
        {
            x += worldX;
            y += worldY;
        }
        return CoordinateSystem.DesignVerToScene(new Vector3(x, y, 0)) / 100;
    }
}
