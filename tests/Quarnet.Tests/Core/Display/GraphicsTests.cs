/*
 * Draws lines, circles and filled polygons with Graphics and compares the render items with
 * positions in design units. Drawing places an object made from the registered template, the test
 * calls lineTo, drawCircle or BeginFill, and Drawn steps the host and picks out the items of one
 * kind. In single mode the points form one polyline on one renderer. With GroupGraphics on, each
 * step is a GraphicsLine child, kept in GroupLineArrs while in use and in GroupLinePool after a
 * clear. Fills are separate mesh objects that a clear leaves alone.
 */
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Utils;
using Quarnet.Engine.Rendering;
using Quarnet.SceneSetup;

namespace Quarnet.Tests.Core.Display;

public class GraphicsTests
{
    private readonly DisplayScene _s = new();

    /// <summary>
    /// Drawing instantiates by template name, so the templates must be registered before any test
    /// body runs.
    /// </summary>
    public GraphicsTests() => new DrawingTemplates().Register(_s.Scene.Templates);

    /// <summary>A drawing from the stage's template, placed on the stage at a design position.</summary>
    private Graphics Drawing(float x, float y)
    {
        var g = _s.Scene.Instantiate(DrawingTemplates.GraphicsName).GetComponent<Graphics>()!;
        _s.Stage.addChild(g, true);
        g.x = x;
        g.y = y;
        return g;
    }

    private List<RenderItem> Drawn(RenderKind kind)
    {
        _s.Host.Step();
        return _s.Scene.RenderList.Items.Where(i => i.Kind == kind).ToList();
    }

    /// <summary>
    /// One scene unit is 100 design units, the scene origin lies at design (240, 400) and y is
    /// flipped: scene (1, 1) becomes (340, 300).
    /// </summary>
    private static Vector2 Design(Vector2 scene) => new(scene.X * 100 + 240, 400 - scene.Y * 100);

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The expected points are in design units and the actual ones in scene units, so only the
    /// second list is converted. Comparing the counts first makes a missing or extra point fail by
    /// itself.
    /// </summary>
    private static void Near(IEnumerable<Vector2> expected, IEnumerable<Vector2> sceneActual)
    {
        var e = expected.ToList();
        var a = sceneActual.Select(Design).ToList();
        Assert.Equal(e.Count, a.Count);
        for (var i = 0; i < e.Count; i++) Near(e[i], a[i]);
    }

    [Fact]
    public void Single_mode_draws_one_connected_polyline_in_the_pen_style()
    {
        var g = Drawing(100, 200);
        g.lineStyle(new Rgba(1, 0, 0, 1), DisplayObject.GraphicsLineType.graphicsbitmapLine, 0.02f, 0.5f);
        g.lineTo(0, 0);
        g.lineTo(50, 0);
        g.lineTo(50, 30);

        var line = Assert.Single(Drawn(RenderKind.Line));
        Near([new(100, 200), new(150, 200), new(150, 230)], line.Points);
        Assert.Equal(3, g.lineCount);
        // 0.02 scene units are 2 design units.
        Assert.Equal(2f, line.StartWidth * 100, 4);
        Assert.Equal(2f, line.EndWidth * 100, 4);
        Assert.Equal(new Rgba(1, 0, 0, 0.5f), line.StartColor);
        Assert.Equal(new Rgba(1, 0, 0, 0.5f), line.EndColor);
    }

    [Theory]
    [InlineData(false, false, 10, 20, 110, 220)]
    [InlineData(true, false, 10, 20, 10, 20)]
    [InlineData(false, true, 0, 0, 240, 400)]
    [InlineData(true, true, 1, -1, 340, 500)]
    public void A_point_is_local_world_or_in_scene_units(bool world, bool scene, float x, float y, float dx, float dy)
    {
        var g = Drawing(100, 200);
        // A line needs two points, so this one only provides a start, and the check is on the
        // second. In local units (-100, -200) cancels the drawing's own place. With the scene flag
        // alone, (0, 0) lands on the scene origin, design (240, 400), and not on the drawing.
        g.lineTo(world || scene ? 0 : -100, world || scene ? 0 : -200, world, scene);
        g.lineTo(x, y, world, scene);

        var line = Assert.Single(Drawn(RenderKind.Line));
        Near(new Vector2(dx, dy), Design(line.Points[1]));
    }

    [Fact]
    public void A_drawing_moves_with_its_object_after_it_is_drawn()
    {
        var g = Drawing(100, 200);
        g.lineTo(0, 0);
        g.lineTo(10, 0);

        // The points are kept relative to the object, so moving x from 100 to 300 carries both
        // along by 200 without drawing again.
        g.x = 300;

        Near([new(300, 200), new(310, 200)], Assert.Single(Drawn(RenderKind.Line)).Points);
    }

    [Fact]
    public void Clearing_in_single_mode_erases_the_line_and_the_next_point_starts_a_new_one()
    {
        var g = Drawing(0, 0);
        g.lineTo(0, 0);
        g.lineTo(10, 10);

        g.clear();
        Assert.Empty(Drawn(RenderKind.Line));
        Assert.Equal(0, g.lineCount);

        g.lineTo(20, 20);
        g.lineTo(30, 20);
        Near([new(20, 20), new(30, 20)], Assert.Single(Drawn(RenderKind.Line)).Points);
    }

    [Fact]
    public void A_new_style_in_single_mode_restyles_the_whole_line()
    {
        var g = Drawing(0, 0);
        g.lineTo(0, 0);
        g.lineTo(10, 10);

        // The style is set after both points, and since one renderer holds the whole polyline, the
        // part already drawn changes with it.
        g.lineStyle(new Rgba(0, 0, 1, 1), DisplayObject.GraphicsLineType.graphicsbitmapLine, 0.05f, 1);

        var line = Assert.Single(Drawn(RenderKind.Line));
        Assert.Equal(5f, line.StartWidth * 100, 4);
        Assert.Equal(new Rgba(0, 0, 1, 1), line.EndColor);
    }

    [Theory]
    [InlineData(DisplayObject.GraphicsLineType.graphicscolorLine)]
    [InlineData(DisplayObject.GraphicsLineType.graphicsbitmapLine)]
    public void The_renderer_takes_the_sorting_layer_it_was_made_with(DisplayObject.GraphicsLineType type)
    {
        _s.Scene.SortingLayers = new SortingLayers("Default", "win");
        var g = Drawing(0, 0);
        // The style comes before the first lineTo, so the renderer is made with this layer and
        // order.
        g.lineStyle(Rgba.White, type, 0.02f, 1, "win", 7);
        g.lineTo(0, 0);
        g.lineTo(10, 10);

        Assert.Equal("win", g.lineRenderer!.SortingLayerName);
        Assert.Equal(7, g.lineRenderer.OrderInLayer);
        // The renderer sits on a child object of the drawing, not on the drawing's own object.
        Assert.Same(g.SceneObject, g.lineRenderer.SceneObject.Parent);
    }

    [Fact]
    public void Group_mode_draws_one_segment_per_step_and_reuses_them_after_a_clear()
    {
        var g = Drawing(100, 100);
        g.GroupGraphics = true;
        g.lineTo(0, 0);
        g.lineTo(10, 0);
        g.lineTo(10, 10);

        var lines = Drawn(RenderKind.Line);
        // Three points give two segments, as the first lineTo only sets the pen down.
        Assert.Equal(2, lines.Count);
        Near([new(100, 100), new(110, 100)], lines[0].Points);
        Near([new(110, 100), new(110, 110)], lines[1].Points);
        // Copied into a list of its own, because clear empties GroupLineArrs.
        var first = g.GroupLineArrs.My.ToList();
        Assert.Equal(2, g.numChildren);

        g.clear();
        Assert.Empty(Drawn(RenderKind.Line));
        Assert.Equal(2, g.GroupLinePool.Count);
        Assert.Equal(0, g.GroupLineArrs.Count);

        g.lineTo(50, 50);
        g.lineTo(60, 50);
        g.lineTo(60, 60);

        Assert.Equal(2, Drawn(RenderKind.Line).Count);
        // Compared as sets: the same two segments must come back from the pool, in whatever order
        // it hands them out. The child count staying at 2 confirms that no new one was made.
        Assert.Equal(first.ToHashSet(), g.GroupLineArrs.My.ToHashSet());
        Assert.Equal(2, g.numChildren);
        Assert.Equal(0, g.GroupLinePool.Count);
    }

    [Fact]
    public void In_group_mode_the_first_point_after_a_clear_only_places_the_pen()
    {
        var g = Drawing(0, 0);
        g.GroupGraphics = true;
        g.lineTo(0, 0);
        g.lineTo(10, 0);
        g.clear();

        // While this flag is set, the next lineTo places the pen without drawing, so no segment
        // joins the old end (10, 0) to (40, 40).
        Assert.True(g.GroupBeginIsZero);
        g.lineTo(40, 40);

        Assert.Empty(Drawn(RenderKind.Line));
        Assert.False(g.GroupBeginIsZero);
        g.lineTo(40, 80);
        Near([new(40, 40), new(40, 80)], Assert.Single(Drawn(RenderKind.Line)).Points);
    }

    [Fact]
    public void A_reused_segment_takes_the_current_pen_style()
    {
        var g = Drawing(0, 0);
        g.GroupGraphics = true;
        g.lineTo(0, 0);
        g.lineTo(10, 0);
        g.clear();

        // The pool holds one segment at this point and the new drawing needs two, so one is reused
        // and one is made. Both must take the style set here.
        g.lineStyle(new Rgba(0, 1, 0, 1), DisplayObject.GraphicsLineType.graphicsbitmapLine, 0.04f, 0.8f);
        g.lineTo(0, 0);
        g.lineTo(0, 10);
        g.lineTo(10, 10);

        var lines = Drawn(RenderKind.Line);
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.Equal(new Rgba(0, 1, 0, 0.8f), l.StartColor));
        Assert.All(lines, l => Assert.Equal(4f, l.StartWidth * 100, 4));
    }

    [Fact]
    public void A_circle_is_63_points_a_tenth_of_a_radian_apart_closed_at_its_start()
    {
        var g = Drawing(100, 100);
        // The centre is a stage position by default: the drawing stands at (100, 100), but the
        // circle is still centred on (240, 300).
        g.drawCircle(240, 300, 50);

        var line = Assert.Single(Drawn(RenderKind.Line));
        // Angles run from 0 to 6.2 in steps of 0.1, which makes 63 points. A full turn is about
        // 6.283, so a 64th point equal to the first closes the last gap.
        Assert.Equal(64, line.Points.Count);
        Assert.Equal(64, g.lineCount);
        for (var i = 0; i < 63; i++)
        {
            // Scene angles run counter-clockwise, and design y runs down.
            var a = 0.1f * i;
            Near(new Vector2(240 + 50 * MathF.Cos(a), 300 - 50 * MathF.Sin(a)), Design(line.Points[i]));
        }
        Near(new Vector2(290, 300), Design(line.Points[63]));
        Near(Design(line.Points[0]), Design(line.Points[63]));
    }

    [Fact]
    public void A_circle_in_scene_units_keeps_its_numbers()
    {
        var g = Drawing(0, 0);
        g.drawCircle(0, 0, 1, SceneAxes: true);

        var line = Assert.Single(Drawn(RenderKind.Line));
        Assert.All(line.Points, p => Assert.Equal(1, p.Length(), 3));
    }

    /// <summary>
    /// Each row is a point count and its index triples, n - 2 triangles for n points. The cuts
    /// switch between the low and the high end: for six points, (0, 1, 5) uses up 0, (1, 4, 5) uses
    /// up 5, (1, 2, 4) uses up 1, and (2, 3, 4) is what remains.
    /// </summary>
    public static TheoryData<int, int[]> Fans() => new()
    {
        { 3, [0, 1, 2] },
        { 4, [0, 1, 3, 1, 2, 3] },
        { 5, [0, 1, 4, 1, 3, 4, 1, 2, 3] },
        { 6, [0, 1, 5, 1, 4, 5, 1, 2, 4, 2, 3, 4] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void A_filled_polygon_takes_its_triangles_alternately_from_both_ends(int n, int[] triangles)
    {
        var g = Drawing(0, 0);
        // Spaces n corners evenly on a circle of radius 50 around (100, 100). The drawing stands
        // at (0, 0), so local and stage positions are the same.
        var points = Enumerable.Range(0, n)
            .Select(i => new Point(100 + 50 * MathF.Cos(2 * MathF.PI * i / n), 100 + 50 * MathF.Sin(2 * MathF.PI * i / n)))
            .ToList();

        g.BeginFill(points);

        var mesh = Assert.Single(Drawn(RenderKind.Mesh));
        Assert.Equal(triangles, mesh.Triangles);
        Near(points.Select(p => new Vector2(p.x, p.y)), mesh.Points);
    }

    [Fact]
    public void Each_fill_is_a_new_polygon_under_the_drawing_and_clearing_leaves_them()
    {
        var g = Drawing(100, 200);
        List<Point> square = [new(0, 0), new(20, 0), new(20, 20), new(0, 20)];

        g.BeginFill(square);
        // FaceObject refers to the latest fill only, so the first is kept here to compare with the
        // second.
        var first = g.FaceObject;
        g.BeginFill(square, WorldAxes: true);
        g.clear();

        var meshes = Drawn(RenderKind.Mesh);
        Assert.Equal(2, meshes.Count);
        Assert.NotSame(first, g.FaceObject);
        Assert.Same(g.SceneObject, g.FaceObject!.Parent);
        // The first square is local and moves by the drawing's (100, 200); the second uses world
        // axes and stays at the stage's corner.
        Near([new(100, 200), new(120, 200), new(120, 220), new(100, 220)], meshes[0].Points);
        Near([new(0, 0), new(20, 0), new(20, 20), new(0, 20)], meshes[1].Points);
    }

    [Fact]
    public void A_fill_of_fewer_than_three_points_draws_nothing_and_says_so()
    {
        var g = Drawing(0, 0);

        g.BeginFill([new Point(0, 0), new Point(10, 10)]);
        g.BeginFill(null);

        Assert.Empty(Drawn(RenderKind.Mesh));
        Assert.Null(g.FaceObject);
        // Two points and null are turned away alike, with one log entry each and before a face
        // object is made.
        Assert.Equal(["point number must max than 3", "point number must max than 3"], _s.Log);
    }

    [Fact]
    public void Disposing_the_drawing_disposes_its_segments_in_use_and_in_the_pool()
    {
        var g = Drawing(0, 0);
        g.GroupGraphics = true;
        g.lineTo(0, 0);
        g.lineTo(10, 0);
        g.lineTo(10, 10);
        g.clear();
        g.lineTo(0, 0);
        g.lineTo(5, 0);
        // The clear sent two segments to the pool and the line after it took one back, so there is
        // one in each list. Both lists are read before Dispose, which must destroy the pooled
        // segment too.
        var segments = g.GroupLineArrs.My.Concat(g.GroupLinePool.My).Cast<GraphicsLine>().ToList();
        Assert.Equal(2, segments.Count);

        g.Dispose();

        Assert.All(segments, s => Assert.False(s.SceneObject.IsAlive));
        Assert.False(g.SceneObject.IsAlive);
        Assert.Empty(Drawn(RenderKind.Line));
        Assert.Empty(_s.Stage.SceneObject.Children);
    }

    [Fact]
    public void A_drawing_made_without_templates_still_draws()
    {
        var g = _s.OnStage<Graphics>(0, 0);
        g.lineTo(0, 0);
        g.lineTo(10, 0);
        g.GroupGraphics = true;
        g.lineTo(0, 50);
        g.lineTo(10, 50);
        g.BeginFill([new Point(0, 0), new Point(10, 0), new Point(10, 10)]);

        // One line is the polyline from single mode, which stays when group mode is turned on. The
        // other is a group segment: (0, 50) only places the pen and (10, 50) draws.
        Assert.Equal(2, Drawn(RenderKind.Line).Count);
        Assert.Single(Drawn(RenderKind.Mesh));
    }
}
