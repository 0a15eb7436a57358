/*
 * Measures the drawn score and level digits in the render list and compares them with the plates
 * and captions around them. Quads turns render items into boxes in design units, Under picks the
 * items belonging to one display object, and InkRight finds where a caption's visible letters end.
 * AssertInside joins these into the check for one pill. The tests set the page's score and level
 * and let three seconds pass before measuring, because the digits are animated.
 */
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Game;

/// <summary>The board's score and level digits stay inside their pills at every width, through the real start-up.</summary>
[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class NumberPillTests
{
    // The pills' white rim, which the digits must not cover.
    private const float Rim = 2.5f;

    /// <summary>
    /// Y runs upwards here, so Top is the larger value.
    /// </summary>
    private readonly record struct Box(float Left, float Right, float Bottom, float Top)
    {
        public float Width => Right - Left;
        public float Middle => (Left + Right) / 2;
    }

    // In design units (x from the left, y up), the quads of the items drawn under an object, or of a texture.
    private static List<Box> Quads(Scene scene, Func<RenderItem, bool> which) => scene.RenderList.Items.Where(which).Select(item =>
    {
        // Carries two opposite corners through the item's transform, with 100 design units to a
        // world unit. Min and max then put the edges in order even if the transform flips the
        // quad.
        var a = Vector2.Transform(-item.Size / 2, item.World) * 100;
        var b = Vector2.Transform(item.Size / 2, item.World) * 100;
        return new Box(MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
    }).ToList();

    /// <summary>
    /// Climbs the parents from the object itself, so an item drawn by the root object counts as
    /// under it.
    /// </summary>
    private static bool Under(SceneObject obj, DisplayObject root)
    {
        for (var o = obj; o != null; o = o.Parent) if (o == root.SceneObject) return true;
        return false;
    }

    // Where the caption's ink ends: its glyph quads carry room beside the letters.
    private static float InkRight(Scene scene, DisplayObject caption) => scene.RenderList.Items
        .Where(i => Under(i.SceneObject, caption) && i.Texture?.Pixels != null)
        .Max(item =>
        {
            var t = item.Texture!;
            var pixels = t.Pixels!;
            int x0 = (int)MathF.Round(item.Uv.U0 * t.Width), x1 = (int)MathF.Round(item.Uv.U1 * t.Width);
            // Texture V runs upwards while pixel rows run downwards, so the upper edge V1 gives
            // the first row.
            int y0 = (int)MathF.Round((1 - item.Uv.V1) * t.Height), y1 = (int)MathF.Round((1 - item.Uv.V0) * t.Height);
            var quad = Quads(scene, i => i == item)[0];
            // Goes from the right column to the left, so the first pixel found marks the end of
            // the ink.
            for (var x = x1 - 1; x >= x0; x--)
            {
                for (var y = y0; y < y1; y++)
                {
                    // The fourth byte of a pixel is its alpha; more than half opaque counts as
                    // ink. In a glyph 40 pixels wide whose last inked column is 29, the ink ends
                    // at 30/40 of the quad's width.
                    if (pixels[(y * t.Width + x) * 4 + 3] > 128) return quad.Left + (x + 1 - x0) / (float)(x1 - x0) * quad.Width;
                }
            }
            // A glyph without ink, such as a space, must not win the Max over the caption's
            // glyphs.
            return float.MinValue;
        });

    private static Box Around(List<Box> boxes) =>
        new(boxes.Min(b => b.Left), boxes.Max(b => b.Right), boxes.Min(b => b.Bottom), boxes.Max(b => b.Top));

    /// <summary>
    /// Checks one number: as many quads as it has digits, clear of the caption's ink on the left,
    /// and within the plate's rim on the other three sides.
    /// </summary>
    private static void AssertInside(Scene scene, DisplayObject caption, GameScoreScript display, string plate, string digits, int value)
    {
        var pill = Assert.Single(Quads(scene, i => i.Texture?.Name == plate));
        var words = InkRight(scene, caption);
        var shown = Quads(scene, i => i.Texture?.Name == digits && Under(i.SceneObject, display));
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(text.Length, shown.Count);
        var all = Around(shown);
        Assert.True(all.Left > words, $"{value}: the digits from {all.Left} reach into the caption ending at {words}");
        Assert.True(all.Right <= pill.Right - Rim + 0.01f, $"{value}: the digits reach {all.Right}, the pill's rim starts at {pill.Right - Rim}");
        Assert.InRange(all.Bottom, pill.Bottom + Rim, pill.Top - Rim);
        Assert.InRange(all.Top, pill.Bottom + Rim, pill.Top - Rim);
        Assert.Equal(display.CurrentScore, value);
    }

    /// <summary>
    /// Goes up to the largest int, whose ten digits are the widest score there can be.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9_999, 9)]
    [InlineData(10_147, 10)]
    [InlineData(99_999, 99)]
    [InlineData(1_234_567, 100)]
    [InlineData(2_147_483_647, 999)]
    public void Score_and_level_stay_in_their_pills(int score, int level)
    {
        using var rig = new BoardRig();
        var page = rig.Page;

        // As the game shows them: the score counts up, the level pulses, then both rest.
        page.score = score;
        page.level = level;
        // The digits are measured at rest; during the count or the pulse they could show another
        // value or size.
        rig.Game.StepSeconds(3);

        Assert.Equal(score, page.ScoreNum!.CurrentScore);
        AssertInside(rig.Scene, page.ScoreTxt!, page.ScoreNum, "board_score_plate", "digits_score", score);
        AssertInside(rig.Scene, page.LevelTxt!, page.LevelNum!, "board_level_plate", "digits_level", level);
    }

    [Theory]
    [InlineData(9_999, 9)]
    [InlineData(305, 1)]
    public void Values_that_always_fitted_stand_as_they_did(int score, int level)
    {
        using var rig = new BoardRig();
        rig.Page.score = score;
        rig.Page.level = level;
        rig.Game.StepSeconds(3);

        // Centred on the display (48 right of the score pill's middle, 40 of the level pill's), a digit
        // 22 wide every 19 units.
        var scoreDigits = Quads(rig.Scene, i => i.Texture?.Name == "digits_score" && Under(i.SceneObject, rig.Page.ScoreNum!));
        var levelDigits = Quads(rig.Scene, i => i.Texture?.Name == "digits_level" && Under(i.SceneObject, rig.Page.LevelNum!));
        var scorePill = Assert.Single(Quads(rig.Scene, i => i.Texture?.Name == "board_score_plate"));
        var levelPill = Assert.Single(Quads(rig.Scene, i => i.Texture?.Name == "board_level_plate"));
        Assert.Equal(48, Around(scoreDigits).Middle - scorePill.Middle, 2);
        // Four digits span 19·3 + 22 = 79 units and three span 60, so digits squeezed without need
        // would fail here.
        Assert.Equal(19 * (scoreDigits.Count - 1) + 22, Around(scoreDigits).Width, 2);
        Assert.Equal(40, Around(levelDigits).Middle - levelPill.Middle, 2);
        Assert.Equal(22, Around(levelDigits).Width, 2);
    }
}
