using System.Numerics;
using Quarnet.Desktop.Drawing;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Desktop.Drawing;

public class TargetTransformTests
{
    // The default camera at the origin: 4.8 × 8 units over a 480 × 800 screen.
    private static readonly ClipRect View = new(-2.4f, -4f, 2.4f, 4f);
    private static readonly ScreenSize Screen = new(480, 800);

    [Theory]
    [InlineData(1f, -2.4f, 4f, 0, 0)]
    [InlineData(1f, 0f, 0f, 240, 400)]
    [InlineData(1f, 1.4f, 2.6f, 380, 140)]
    [InlineData(1f, 2.4f, -4f, 480, 800)]
    [InlineData(0.5f, 1.4f, 2.6f, 190, 70)]
    [InlineData(2f, 1.4f, 2.6f, 760, 280)]
    public void Maps_world_points_to_target_pixels(float scale, float wx, float wy, float px, float py)
    {
        var t = new TargetTransform(View, Screen, scale);
        var p = t.ToTarget(new Vector2(wx, wy));
        Assert.Equal(px, p.X, 3);
        Assert.Equal(py, p.Y, 3);
        Assert.Equal(100 * scale, t.PixelsPerUnit, 3);
        Assert.Equal(((int)(480 * scale), (int)(800 * scale)), (t.TargetWidth, t.TargetHeight));
    }

    [Fact]
    public void Follows_a_moved_camera()
    {
        var moved = new ClipRect(View.MinX + 4.8f, View.MinY, View.MaxX + 4.8f, View.MaxY);
        var p = new TargetTransform(moved, Screen, 1).ToTarget(new Vector2(4.8f, 0));
        Assert.Equal(240, p.X, 3);
        Assert.Equal(400, p.Y, 3);
    }

    [Theory]
    // 140 × 100 around (240, 580)
    [InlineData(-0.7f, -2.3f, 0.7f, -1.3f, 1f, 170, 530, 140, 100)]
    [InlineData(-0.7f, -2.3f, 0.7f, -1.3f, 2f, 340, 1060, 280, 200)]
    // hanging over the top-left corner: cut to the target
    [InlineData(-3f, 3f, -2f, 5f, 1f, 0, 0, 40, 100)]
    // wholly off the target: nothing left
    [InlineData(3f, 0f, 4f, 1f, 1f, 480, 300, 0, 100)]
    public void Turns_clip_rectangles_into_scissor_rectangles(float minX, float minY, float maxX, float maxY, float scale, int x, int y, int w, int h)
    {
        var t = new TargetTransform(View, Screen, scale);
        Assert.Equal((x, y, w, h), t.Scissor(new ClipRect(minX, minY, maxX, maxY)));
    }

    [Theory]
    // A unit square at the origin: pixels 190..290 and 350..450, two pixels of room around them.
    [InlineData(1f, 0f, 0f, 0, 0, 188, 348, 104, 104)]
    // Between pixels: out to the next whole pixel, then the room.
    [InlineData(1f, 0.004f, 0.004f, 0, 0, 188, 347, 105, 105)]
    // On a letterboxed window of 800 × 800 (the picture at x 160): the window's pixels.
    [InlineData(1f, 0f, 0f, 160, 0, 348, 348, 104, 104)]
    // Twice the scale.
    [InlineData(2f, 0f, 0f, 0, 0, 378, 698, 204, 204)]
    public void Covers_a_world_rectangle_with_room_for_rounding(float scale, float dx, float dy, float originX, float originY,
        int x, int y, int width, int height)
    {
        var t = new TargetTransform(View, Screen, scale, new Vector2(originX, originY));
        var area = new ClipRect(-0.5f + dx, -0.5f + dy, 0.5f + dx, 0.5f + dy);
        Assert.Equal((x, y, width, height), t.Cover(area, 2000, 2000));
    }

    [Fact]
    public void A_cover_is_cut_to_the_window()
    {
        var t = new TargetTransform(View, Screen, 1);
        Assert.Equal((0, 0, 52, 502), t.Cover(new ClipRect(-3f, -1f, -1.905f, 5f), 480, 800));
        Assert.Equal(0, t.Cover(new ClipRect(-9f, -1f, -8f, 1f), 480, 800).Width);
    }
}
