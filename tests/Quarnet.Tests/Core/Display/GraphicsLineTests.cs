/*
 * Draws single GraphicsLine segments on a DisplayScene and reads them back from the render list.
 * DrawnLine steps the host first, so each check sees the state after the latest DrawLine, clear or
 * Dispose.
 */
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Core.Display;

public class GraphicsLineTests
{
    private readonly DisplayScene _s = new();

    private RenderItem? DrawnLine()
    {
        _s.Host.Step();
        // Gives null when no line is drawn and throws when there are two, so a leftover segment
        // fails the test.
        return _s.Scene.RenderList.Items.SingleOrDefault(i => i.Kind == RenderKind.Line);
    }

    [Fact]
    public void A_segment_is_drawn_between_world_points_in_its_style()
    {
        var line = _s.OnStage<GraphicsLine>(100, 100);
        line.lineStyle(new Rgba(1, 1, 0, 1), DisplayObject.GraphicsLineType.graphicscolorLine, 0.03f, "", 0);

        line.DrawLine(new Vector3(0, 0, -1), new Vector3(1, 2, -1));

        var item = DrawnLine()!;
        // The line object stands at (100, 100), yet the points come out as given, because DrawLine
        // takes world positions. Rounding to four places absorbs float error from the conversion.
        Assert.Equal([new Vector2(0, 0), new Vector2(1, 2)], item.Points.Select(p => new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4))));
        Assert.Equal(0.03f, item.StartWidth, 5);
        Assert.Equal(new Rgba(1, 1, 0, 1), item.EndColor);
    }

    [Fact]
    public void Drawing_again_replaces_the_segment_and_clearing_hides_it()
    {
        var line = _s.OnStage<GraphicsLine>(0, 0);
        line.DrawLine(Vector3.Zero, new Vector3(1, 0, 0));
        line.DrawLine(Vector3.Zero, new Vector3(0, 1, 0));

        Assert.Equal(2, DrawnLine()!.Points.Count);

        line.clear();
        Assert.Null(DrawnLine());
    }

    [Fact]
    public void Disposing_a_segment_destroys_its_renderer_and_itself()
    {
        var line = _s.OnStage<GraphicsLine>(0, 0);
        line.DrawLine(Vector3.Zero, new Vector3(1, 0, 0));
        // Kept in a local before Dispose, so that its scene object can be checked afterwards.
        var renderer = line.lineRenderer!;

        line.Dispose();

        Assert.False(renderer.SceneObject.IsAlive);
        Assert.False(line.SceneObject.IsAlive);
        Assert.Null(DrawnLine());
    }
}
