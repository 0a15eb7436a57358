/*
 * Checks that the registered drawing templates refer to one another correctly and that lines drawn
 * through them reach the render list at the right place. The constructor registers the templates
 * in a display scene, which must happen before a test instantiates one by name.
 */
using Quarnet.Core.Display;
using Quarnet.Engine.Rendering;
using Quarnet.SceneSetup;
using Quarnet.Tests.Core.Display;

namespace Quarnet.Tests.SceneSetup;

public class DrawingTemplatesTests
{
    private readonly DisplayScene _s = new();

    public DrawingTemplatesTests() => new DrawingTemplates().Register(_s.Scene.Templates);

    [Fact]
    public void The_graphics_template_is_wired_to_its_segment_renderer_and_mesh_templates()
    {
        var g = _s.Scene.Instantiate(DrawingTemplates.GraphicsName).GetComponent<Graphics>()!;

        Assert.Same(_s.Scene.Templates.Find(DrawingTemplates.LineRendererName), g.lineRenderer_link);
        Assert.Same(_s.Scene.Templates.Find(DrawingTemplates.GraphicsLineName), g.GraphicsLine_link);
        Assert.Same(_s.Scene.Templates.Find(DrawingTemplates.EmptyQuatName), g.EmptyQuat_Link);
    }

    [Fact]
    public void Bitmap_lines_and_segments_are_copies_of_the_line_renderer_template()
    {
        var g = _s.Scene.Instantiate(DrawingTemplates.GraphicsName).GetComponent<Graphics>()!;
        _s.Stage.addChild(g, true);
        g.lineTo(0, 0);
        g.lineTo(10, 0);
        // From here the same calls make a segment kept in GroupLineArrs, while the earlier pair
        // drew through the renderer of g itself.
        g.GroupGraphics = true;
        g.lineTo(0, 0);
        g.lineTo(10, 0);
        var segment = (GraphicsLine)g.GroupLineArrs[0]!;

        Assert.Equal(DrawingTemplates.LineRendererName, g.lineRenderer!.SceneObject.Name);
        Assert.Same(g.lineRenderer_link, segment.lineRenderer_link);
        Assert.Equal(DrawingTemplates.LineRendererName, segment.lineRenderer!.SceneObject.Name);
        // A second LineRenderer here would mean one was added on top of the template's own.
        Assert.Single(segment.lineRenderer.SceneObject.GetComponents<LineRenderer>());
    }

    [Fact]
    public void A_sprite_draws_through_its_graphics_child_where_the_sprite_stands()
    {
        var sprite = _s.OnStage<Sprite>(100, 200);

        var g = sprite.graphics!;
        g.lineTo(0, 0);
        g.lineTo(10, 0);
        _s.Host.Step();

        var line = _s.Scene.RenderList.Items.Single(i => i.Kind == RenderKind.Line);
        // Turns units back into stage pixels: 100 pixels to a unit, the origin at (240, 400) and y
        // pointing down. A point at (-1.4, 2) becomes (100, 200).
        var ends = line.Points.Select(p => (MathF.Round(p.X * 100 + 240, 3), MathF.Round(400 - p.Y * 100, 3)));
        Assert.Equal([(100f, 200f), (110f, 200f)], ends);

        // The graphics object is a child of the sprite, so it must go with it.
        sprite.Dispose();
        Assert.False(g.SceneObject.IsAlive);
    }
}
