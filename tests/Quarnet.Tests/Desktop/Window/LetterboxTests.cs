/*
 * Checks the box Letterbox.Fit gives for a 480 × 800 picture in windows of other sizes, and the
 * two questions asked of that box: which screen pixel lies under a window pixel, and whether a
 * point is on the picture or on the bars.
 */
using System.Numerics;
using Quarnet.Desktop.Window;

namespace Quarnet.Tests.Desktop.Window;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of the two ratios sets the scale and the spare room is halved. For 600 × 400
    /// that is min(1.25, 0.5) = 0.5, a picture of 240 × 400, and (600 - 240) / 2 = 180 on the left.
    /// </summary>
    [Theory]
    // window the design size: no bars
    [InlineData(480, 800, 0, 0, 480, 800)]
    // twice as large
    [InlineData(960, 1600, 0, 0, 960, 1600)]
    // too wide: bars left and right
    [InlineData(1000, 800, 260, 0, 480, 800)]
    // too tall: bars above and below
    [InlineData(480, 1000, 0, 100, 480, 800)]
    // smaller and wider than the aspect
    [InlineData(600, 400, 180, 0, 240, 400)]
    public void Fits_the_picture_with_its_aspect(float windowW, float windowH, float x, float y, float w, float h)
    {
        var box = Letterbox.Fit(480, 800, windowW, windowH);
        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
    }

    /// <summary>
    /// Takes off the bar, then divides by the scale: in the 600 × 400 window, (370 - 180) / 0.5 =
    /// 380 and 70 / 0.5 = 140.
    /// </summary>
    [Theory]
    [InlineData(1000, 800, 260, 0, 0, 0)]
    [InlineData(1000, 800, 500, 400, 240, 400)]
    [InlineData(1000, 800, 740, 800, 480, 800)]
    [InlineData(480, 1000, 240, 100, 240, 0)]
    [InlineData(960, 1600, 760, 280, 380, 140)]
    [InlineData(600, 400, 370, 70, 380, 140)]
    public void Maps_window_pixels_back_to_screen_pixels(float windowW, float windowH, float px, float py, float sx, float sy)
    {
        var box = Letterbox.Fit(480, 800, windowW, windowH);
        var screen = box.ToScreen(new Vector2(px, py));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
    }

    /// <summary>
    /// The picture covers 260 up to 740 across and 0 up to 800 down. The left edge belongs to it;
    /// the right and bottom edges do not.
    /// </summary>
    [Theory]
    [InlineData(100, 400, false)]
    [InlineData(259, 400, false)]
    [InlineData(260, 400, true)]
    [InlineData(739, 799, true)]
    [InlineData(740, 400, false)]
    [InlineData(500, 800, false)]
    public void Tells_the_picture_from_the_bars(float px, float py, bool inside)
    {
        var box = Letterbox.Fit(480, 800, 1000, 800);
        Assert.Equal(inside, box.Contains(new Vector2(px, py)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 800)]
    public void An_empty_window_gives_no_picture_and_no_crash(float windowW, float windowH)
    {
        var box = Letterbox.Fit(480, 800, windowW, windowH);
        Assert.False(box.Contains(Vector2.Zero));
        // With no picture there is no scale to divide by, so the point maps to zero, not to
        // infinity or NaN.
        Assert.Equal(Vector2.Zero, box.ToScreen(new Vector2(10, 10)));
    }
}
