/*
 * Covers the camera and sheet-clip templates by instantiating them and reading back the camera's
 * view, the adaptation's effect and the item drawn. The camera is measured before and after its
 * adaptation runs, while the clip needs one host step before its render item is read.
 */
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Engine.Rendering;
using Quarnet.SceneSetup;
using Quarnet.Tests.Core;
using Quarnet.Tests.Core.Display;

namespace Quarnet.Tests.SceneSetup;

/// <summary>
/// Tests of one xUnit collection run one after another, which keeps class-wide framework state from
/// being changed by two of them at once.
/// </summary>
[Collection(FrameworkStateCollection.Name)]
public class SpriteTemplatesTests
{
    [Fact]
    public void The_camera_shows_the_whole_design_area_and_carries_the_adaptation()
    {
        using var a = new AdaptationScene(768, 1024);
        new SpriteTemplates().Register(a.Scene.Templates);

        var obj = a.Scene.Instantiate(SpriteTemplates.CameraName);
        var camera = obj.GetComponent<Camera>()!;

        Assert.Equal(new ClipRect(-2.4f, -4, 2.4f, 4), camera.View);
        Assert.Equal(SpriteTemplates.CameraDepth, obj.WorldPosition.Z);
        obj.GetComponent<ScreenAdaptation>()!.init();
        // The view's top edge stays at 4, since 0.4 + 3.6 = 4, while its bottom edge moves from -4
        // to -3.2.
        Assert.Equal(3.6f, camera.OrthographicSize, 3);
        Assert.Equal(0.4f, obj.WorldPosition.Y, 3);
    }

    [Fact]
    public void A_sheet_clip_draws_one_cell_the_size_of_a_cell()
    {
        var s = new DisplayScene();
        var template = new SpriteTemplates().SheetClip("stars", new Texture("stars", 500, 200), 2, 5);

        var clip = s.Scene.Instantiate(template).GetComponent<MovieClip>()!;
        s.Stage.addChild(clip, true);
        clip.init(2, 5, false, false, null);
        clip.gotoAndStop(7);
        s.Host.Step();

        var item = Assert.Single(s.Scene.RenderList.For(clip.SceneObject));
        // A 500 × 200 sheet of 2 rows and 5 columns has cells of 100 × 100 pixels, drawn 0.5 units
        // wide at 200 pixels to the unit.
        Assert.Equal(new Vector2(0.5f, 0.5f), item.Size);
        // Frames count from 1, so frame 7 is the second cell of the second row: U runs from 1/5 to
        // 2/5 and V from 1/2 to 1.
        Assert.Equal(0.2f, item.Uv.U0, 5);
        Assert.Equal(0.5f, item.Uv.V0, 5);
        Assert.Equal(0.4f, item.Uv.U1, 5);
        Assert.Equal(1f, item.Uv.V1, 5);
    }
}
