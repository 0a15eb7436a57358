/*
 * Checks how the cut-off part of the design area shifts an object: upward in portrait through the
 * stage's addChildAdapte, leftward in landscape through the object's own Adapte. The tests write
 * class-wide screen state, which Dispose puts back from the capture.
 */
using Quarnet.Core.Display;
using Quarnet.Core.Utils;

namespace Quarnet.Tests.Core.Display;

[Collection(FrameworkStateCollection.Name)]
public sealed class AdapteTests : IDisposable
{
    private readonly DisplayScene _s = new();
    private readonly Support.FrameworkState _before = Support.FrameworkState.Capture();

    public void Dispose() => _before.Restore();

    [Fact]
    public void In_portrait_an_adapted_object_moves_up_by_the_cut_off_height()
    {
        ScreenAdaptation.clip_design_height = 40;
        var obj = _s.Make<DisplayObject>();
        obj.x = 100;
        obj.y = 500;

        _s.Stage.addChildAdapte(obj, true);

        Assert.Equal(100, obj.x);
        Assert.Equal(460, obj.y);
        Assert.Equal(460, obj.worldY, 3);
    }

    [Theory]
    [InlineData(100, 70)]
    [InlineData(600, 540)]
    public void In_landscape_it_moves_left_once_or_twice_depending_on_the_side(float x, float expected)
    {
        // With 30 cut off, x = 100 loses it once (100 - 30 = 70) and x = 600 twice (600 - 60 =
        // 540).
        GameData.ScreenMode = CoordinateSystem.LandscapeMode;
        CoordinateSystem.Reinit(800, 480);
        ScreenAdaptation.clip_design_width = 30;
        var obj = _s.Make<DisplayObject>();
        obj.x = x;
        obj.y = 50;

        obj.Adapte();

        Assert.Equal(expected, obj.x);
        Assert.Equal(50, obj.y);
    }
}
