/*
 * Measures where a GameScoreScript's digits are drawn when fitLeft and fitRight give it a box.
 * Boxed makes a display with a box from -60 to 60, the test sets a number, and Span steps the host
 * and reads the digit quads back from the render list. A number that fits keeps its size and is at
 * most shifted; a wider one is shrunk to the box's 120 units.
 */
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Core.Display;

public class GameScoreScriptFitTests
{
    private readonly NumberScene _s = new();

    // Pitch 50, digits 22 wide: two digits take 72 design units, three 122.
    private GameScoreScript Boxed(string align = "center")
    {
        var display = _s.Display(5, align: align);
        display.fitLeft = -60;
        display.fitRight = 60;
        return display;
    }

    private (float Left, float Right, float Height) Span()
    {
        _s.Host.Step();
        var quads = _s.Scene.RenderList.Items.Where(i => i.Texture?.Name == "digits_score").Select(Corners).ToList();
        // Scene units times 100 give design units. The height comes from the first quad alone, as
        // the digits of one number share a scale.
        return (quads.Min(q => q.Min.X) * 100, quads.Max(q => q.Max.X) * 100, (quads[0].Max.Y - quads[0].Min.Y) * 100);
    }

    private static (Vector2 Min, Vector2 Max) Corners(RenderItem item)
    {
        var a = Vector2.Transform(-item.Size / 2, item.World);
        var b = Vector2.Transform(item.Size / 2, item.World);
        // A mirrored transform can swap the two corners, so they are put in order again after it.
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    [Theory]
    [InlineData(7, 1)]
    [InlineData(42, 2)]
    [InlineData(105, 3)]
    [InlineData(10_147, 5)]
    [InlineData(123_456_789, 9)]
    [InlineData(2_147_483_647, 10)]
    public void Digits_stay_in_the_box_at_every_width_and_keep_their_look_where_they_fit(int score, int digits)
    {
        // The unboxed display lives in a scene of its own, so that its quads do not get into
        // Span's measurements.
        var free = new NumberScene();
        var unboxed = free.Display(5);
        unboxed.setNumber(score);
        var display = Boxed();

        display.setNumber(score);

        var (left, right, height) = Span();
        Assert.InRange(left, -60.01f, 60.01f);
        Assert.InRange(right, -60.01f, 60.01f);
        if (digits <= 2)
        {
            // Within the box: exactly where a display without one puts them.
            Assert.Equal(free.Drawn(), _s.Now());
            Assert.Equal(30, height, 3);
            return;
        }
        // Wider: shrunk, pitch and size alike, to fill the box.
        var scale = 120f / (50 * (digits - 1) + 22);
        // For 105 the natural width is 50 * 2 + 22 = 122, so the scale is 120 / 122, about 0.984,
        // and the height drops from 30 to about 29.5.
        Assert.Equal(120, right - left, 2);
        Assert.Equal(30 * scale, height, 2);
    }

    [Fact]
    public void A_value_that_fits_but_stands_out_of_the_box_moves_into_it_and_a_shorter_one_comes_back()
    {
        var display = Boxed(align: "left");

        // Left-aligned, 42 would stand from 14 to 86: moved left by 26, its size kept.
        display.setNumber(42);
        var (left, right, height) = Span();
        Assert.Equal(-12, left, 2);
        Assert.Equal(60, right, 2);
        Assert.Equal(30, height, 2);

        display.setNumber(1_000_000);
        display.setNumber(7);
        (left, right, height) = Span();
        // A lone left-aligned digit stands at 25, give or take 11. Getting 14 to 36 shows that
        // neither the shrinking for 1,000,000 nor a shift is carried over.
        Assert.Equal(14, left, 2);
        Assert.Equal(36, right, 2);
        Assert.Equal(30, height, 2);
    }

    [Theory]
    [InlineData(123_456, 71)]
    [InlineData(12_345_678, 72)]
    [InlineData(2_147_483_647, 72)]
    public void A_level_thumbnail_s_score_stays_on_its_plate(int score, float width)
    {
        var display = _s.Display(Quarnet.SceneSetup.LevelTemplates.ScoreStyle);

        display.setNumber(score);

        var (left, right, _) = Span();
        Assert.Equal(width, right - left, 2);
        Assert.Equal(0, (left + right) / 2, 2);
    }
}
