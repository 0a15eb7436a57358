/*
 * Checks the conversions between design coordinates, which start at the top left with y going
 * down, and scene coordinates, which are centred with y going up. Methods that take a scene vector
 * expect units of 100 pixels; the others tested for position work in scene pixels. The results
 * depend on the class-wide clip size and screen mode, so a test that changes them saves the old
 * values and restores them in a finally block.
 */
using System.Numerics;
using Quarnet.Core.Utils;

namespace Quarnet.Tests.Core.Utils;

[Collection(FrameworkStateCollection.Name)]
public class CoordinateSystemTests
{
    /// <summary>
    /// The cases follow x - 240 and 400 - y, half of a 480 by 800 clip: design (10, 20) becomes
    /// scene (-230, 380). The z value passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -240, 400)]
    [InlineData(480, 800, 240, -400)]
    [InlineData(240, 400, 0, 0)]
    [InlineData(10, 20, -230, 380)]
    public void Design_points_map_to_scene_pixels_around_the_centre_and_back(float dx, float dy, float sx, float sy)
    {
        Assert.Equal(sx, CoordinateSystem.DesignXToSceneX(dx));
        Assert.Equal(sy, CoordinateSystem.DesignYToSceneY(dy));
        Assert.Equal(dx, CoordinateSystem.SceneXToDesignX(sx));
        Assert.Equal(dy, CoordinateSystem.SceneYToDesignY(sy));
        Assert.Equal(new Vector3(sx, sy, 3), CoordinateSystem.DesignVerToScene(new Vector3(dx, dy, 3)));
        // Dividing by 100 and scaling back leaves a float rounding error, so this comparison needs
        // a tolerance.
        Assert.Equal(new Vector3(dx, dy, 3), CoordinateSystem.SceneVecToDesign(new Vector3(sx / 100, sy / 100, 3)), new Vector3Tolerance());
    }

    [Fact]
    public void Scene_points_in_scene_units_convert_to_design_units()
    {
        Assert.Equal(0, CoordinateSystem.SceneYToDesignY(new Vector3(0, 4, 0)));
        Assert.Equal(800, CoordinateSystem.SceneYToDesignY(new Vector3(0, -4, 0)));
        Assert.Equal(480, CoordinateSystem.SceneXToDesignX(new Vector3(2.4f, 0, 0)), 4);
    }

    [Fact]
    public void Reinit_sets_the_clip_size_in_both_units()
    {
        var (w, h) = (CoordinateSystem.Design_Clip_width, CoordinateSystem.Design_Clip_height);
        try
        {
            CoordinateSystem.Reinit(480, 720);
            Assert.Equal(480, CoordinateSystem.Design_Clip_width);
            Assert.Equal(720, CoordinateSystem.Design_Clip_height);
            Assert.Equal(4.8f, CoordinateSystem.Scene_Clip_Width, 5);
            Assert.Equal(7.2f, CoordinateSystem.Scene_Clip_Height, 5);
        }
        finally
        {
            CoordinateSystem.Reinit(w, h);
        }
    }

    [Fact]
    public void Landscape_measures_from_the_clip_size()
    {
        var (w, h, mode) = (CoordinateSystem.Design_Clip_width, CoordinateSystem.Design_Clip_height, GameData.ScreenMode);
        try
        {
            GameData.ScreenMode = CoordinateSystem.LandscapeMode;
            CoordinateSystem.Reinit(800, 480);
            // The offsets are half the new clip size: 800 / 2 = 400 to the left and 480 / 2 = 240
            // up.
            Assert.Equal(-400, CoordinateSystem.DesignXToSceneX(0));
            Assert.Equal(240, CoordinateSystem.DesignYToSceneY(0));
        }
        finally
        {
            GameData.ScreenMode = mode;
            CoordinateSystem.Reinit(w, h);
        }
    }

    [Theory]
    [InlineData(30, -30)]
    [InlineData(-90, 90)]
    public void Design_rotation_turns_the_other_way(float design, float scene) =>
        Assert.Equal(scene, CoordinateSystem.RotationDesignToScene(design));

    [Fact]
    public void Real_position_is_in_scene_units() => Assert.Equal(2.4f, CoordinateSystem.getRealPos(240), 5);

    private sealed class Vector3Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Two vectors that count as equal may differ in their bits, so only a constant hash is
        /// sure to agree with Equals.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
