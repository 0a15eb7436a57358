/*
 * Checks the drawing child that a sprite makes on demand and the sprite's disposal. Reading
 * graphics copies the template registered under Sprite.GraphicsTemplateName, so a test that needs
 * a drawing must call RegisterDrawingTemplate before its first read. Disposal is entered from both
 * ends: through removal from the stage and through destruction of the scene object.
 */
using Quarnet.Core.Display;
using Quarnet.SceneSetup;

namespace Quarnet.Tests.Core.Display;

public class SpriteTests
{
    private readonly DisplayScene _s = new();

    private void RegisterDrawingTemplate() => new DrawingTemplates().Register(_s.Scene.Templates);

    [Fact]
    public void Without_a_drawing_template_there_is_no_drawing_child()
    {
        var sprite = _s.OnStage<Sprite>(10, 10);

        Assert.Null(sprite.graphics);
        Assert.Equal(0, sprite.numChildren);
    }

    [Fact]
    public void The_drawing_child_is_made_once_from_the_template_and_placed_inside_the_sprite()
    {
        RegisterDrawingTemplate();
        var sprite = _s.OnStage<Sprite>(100, 200);

        var drawing = sprite.graphics;

        Assert.NotNull(drawing);
        // A second read must return the same child; a copy per read would also push numChildren
        // above 1.
        Assert.Same(drawing, sprite.graphics);
        Assert.Same(sprite, drawing!.parent);
        Assert.Equal(1, sprite.numChildren);
        Assert.Same(sprite.SceneObject, drawing.SceneObject.Parent);
        // The drawing sits at the sprite's own origin, so its world position equals the sprite's
        // 100, 200.
        Assert.Equal(100, drawing.worldX, 3);
        Assert.Equal(200, drawing.worldY, 3);
    }

    [Fact]
    public void A_template_of_that_name_without_a_drawing_surface_is_logged_and_gives_none()
    {
        _s.Scene.Templates.Add(Sprite.GraphicsTemplateName, scene => scene.CreateObject("plain"));
        var sprite = _s.OnStage<Sprite>(0, 0);

        Assert.Null(sprite.graphics);
        Assert.Contains("error:the Graphics template has no drawing surface", _s.Log);
        // The unusable copy must not be left behind in the scene.
        Assert.Null(_s.Scene.Find("plain"));
    }

    [Fact]
    public void Removing_a_sprite_with_disposal_disposes_its_drawing_child_and_its_scene_object()
    {
        RegisterDrawingTemplate();
        var sprite = _s.OnStage<Sprite>(0, 0);
        var drawing = sprite.graphics!;

        _s.Stage.removeChild(sprite, true);

        Assert.False(sprite.SceneObject.IsAlive);
        Assert.False(drawing.SceneObject.IsAlive);
        Assert.False(_s.Stage.contains(sprite));
        // Reading graphics after disposal must not make a new child, although the template is
        // still registered.
        Assert.Null(sprite.graphics);
    }

    [Fact]
    public void A_sprite_whose_scene_object_is_destroyed_disposes_itself_once()
    {
        var sprite = _s.OnStage<Sprite>(0, 0);
        var removed = DisplayScene.Record(sprite, Quarnet.Core.Events.Event.REMOVED);

        // Destroying the scene object already disposes the sprite, so the explicit Dispose that
        // follows must not raise REMOVED a second time.
        sprite.SceneObject.Destroy();
        sprite.Dispose();

        Assert.False(_s.Stage.contains(sprite));
        Assert.Single(removed);
    }
}
