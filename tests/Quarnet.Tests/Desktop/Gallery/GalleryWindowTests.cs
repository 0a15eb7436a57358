/*
 * Starts the desktop program with --gallery, lets it save a screenshot at a chosen frame, and
 * compares the pixels with what should be there. Gallery builds the same scene in a headless twin,
 * whose render list gives positions, texture cells and state, while Shoot gives the real picture.
 * Both must get the same frame count and clicks, or they describe different moments. The circle
 * and polygon test needs no twin, since it takes its points from DrawingSection. Sections and the
 * twin work in design units; picture pixels are design units times the scale.
 */
using System.Globalization;
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Fonts;
using Quarnet.Desktop.CommandLine;
using Quarnet.Desktop.Gallery;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Desktop.Gallery;

/// <summary>
/// Starts the real program with <c>--gallery</c> and reads its screenshots at known frames, against the
/// same gallery run headless for those frames and against layouts worked out from the widgets' rules.
/// </summary>
[Collection(Core.FrameworkStateCollection.Name)]
public sealed class GalleryWindowTests : IDisposable
{
    private readonly DesktopProcess _desktop = new();
    /// <summary>
    /// A fresh folder for each test case, since xUnit makes a new instance per case; Dispose
    /// removes it with the screenshots in it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("quarnet-gallery-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// At 0.5 one picture pixel spans two design units, so tests using this table must convert
    /// between the two.
    /// </summary>
    public static TheoryData<float> Scales => new() { 1f, 0.5f };

    /// <summary>
    /// Runs the program to its end and loads the screenshot it wrote. The exit code is checked
    /// first, so a crash is reported with the program's own output instead of as a missing picture.
    /// </summary>
    private Picture Shoot(int frames, float scale = 1, params ScriptedClick[] clicks)
    {
        // The name tells shots apart by frame count, scale and number of clicks, not by where the
        // clicks are: two shots in one test that differ only in click position would share a file.
        var path = Path.Combine(_folder, $"gallery-{frames}-{scale}-{clicks.Length}.png");
        // Numbers are written in the invariant culture, so that half size is passed as "0.5" even
        // where the decimal sign is a comma.
        var args = new List<string> { "--gallery", "--seed", "1", "--scale", scale.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", path };
        foreach (var c in clicks) args.AddRange(["--click", FormattableString.Invariant($"{c.Frame}:{c.X}:{c.Y}")]);
        var result = _desktop.Run([.. args]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        return new Picture(path);
    }

    /// <summary>
    /// Keeps the gallery beside the twin it was built into, because tests need both the named
    /// widgets and the render list they ended up in.
    /// </summary>
    private sealed record Run(HeadlessTwin Twin, GalleryScene Gallery)
    {
        public Scene Scene => Twin.Scene;
    }

    /// <summary>
    /// The headless counterpart of Shoot. A log line with "error" or "failed" stops the test here,
    /// so that the twin is not used as the reference after a load that went wrong.
    /// </summary>
    private static Run Gallery(int frames, params ScriptedClick[] clicks)
    {
        var gallery = new GalleryScene();
        var twin = new HeadlessTwin((scene, audio) => gallery.Build(scene, audio, TestAssets.Library()), frames, 1, clicks);
        Assert.DoesNotContain(twin.Log, l => l.Contains("error") || l.Contains("failed"));
        return new Run(twin, gallery);
    }

    private static ArtSampler Background(float scale) => new(TestAssets.Library().Texture(GalleryScene.BackgroundArt)!, scale);

    /// <summary>
    /// Sprites of the owner and of its descendants, in render list order; items of other kinds are
    /// left out.
    /// </summary>
    private static List<RenderItem> ItemsUnder(Scene scene, DisplayObject owner) =>
        scene.RenderList.Items.Where(i => i.Kind == RenderKind.Sprite && IsUnder(i.SceneObject, owner.SceneObject)).ToList();

    /// <summary>
    /// Walks up the parents. The owner counts as under itself, and a null object is under nothing.
    /// </summary>
    private static bool IsUnder(SceneObject? obj, SceneObject owner)
    {
        for (; obj != null; obj = obj.Parent)
        {
            if (obj == owner) return true;
        }
        return false;
    }

    /// <summary>
    /// Turns a world position into the units in which the sections state their X and Y, so the two
    /// can be compared directly.
    /// </summary>
    private static Vector2 Design(Scene scene, Vector2 world) => scene.MainCamera!.WorldToScreen(world, scene.Screen);

    private static GlyphLayout Layout(float scale, float rowHeight) =>
        new(TestAssets.Library().Entry("font1")!.GlyphWidths!, GalleryText.FontWidth, scale, rowHeight);

    [DisplayTheory]
    [MemberData(nameof(Scales))]
    public void TheTextsGlyphsSitWhereTheLayoutPutsThemWithBackgroundBetweenTheRows(float scale)
    {
        const int frames = 10;
        var run = Gallery(frames);
        var picture = Shoot(frames, scale);
        var background = Background(scale);
        // The two cases differ in alignment, scale and row height: the title is centred at scale
        // 1, the note right-aligned at its own scale.
        var texts = new (ImageText Text, string Content, float X, float Y, int Align, GlyphLayout Layout, float RowHeight)[]
        {
            (run.Gallery.Text.Title!, TextSection.TitleContent, TextSection.TitleX, TextSection.TitleY, ImageText.alignCenter, Layout(1, TextSection.TitleRowHeight), TextSection.TitleRowHeight),
            (run.Gallery.Text.Note!, TextSection.NoteContent, TextSection.NoteX, TextSection.NoteY, ImageText.alignRight, Layout(TextSection.NoteScale, TextSection.NoteRowHeight), TextSection.NoteRowHeight),
        };
        foreach (var (text, content, x, y, align, layout, rowHeight) in texts)
        {
            var expected = layout.Place(content, x, y, align);
            var glyphs = text.SceneObject.Children;
            var items = ItemsUnder(run.Scene, text);
            var (ink, clear) = (0, 0);
            // A space has a glyph object too, while "@" has none, so index i means the same
            // character in both lists.
            Assert.Equal(expected.Count, glyphs.Count);
            for (var i = 0; i < expected.Count; i++)
            {
                var at = Design(run.Scene, new Vector2(glyphs[i].WorldPosition.X, glyphs[i].WorldPosition.Y));
                Assert.True(Vector2.Distance(at, new Vector2(expected[i].X, expected[i].Y)) < 0.01f,
                    $"'{expected[i].Char}' of \"{content}\" at {at}, expected ({expected[i].X}, {expected[i].Y})");
                // A space has a position to check but no ink to probe.
                if (expected[i].Char == ' ') continue;
                // Glyph cells are wider than their advance: a neighbour's ink may stand in this one's clear part.
                var item = run.Scene.RenderList.For(glyphs[i]).Single();
                var others = items.Where(o => o != item).ToList();
                // The probe passes picture pixels to its callbacks and InkNear wants design units,
                // hence the division: at scale 0.5, pixel (100, 40) is design point (200, 80).
                var probe = new SpriteProbe(picture, run.Scene, scale)
                {
                    Behind = background.At,
                    CoveredWhereClear = (px, py) => others.Any(o => InkNear(o, run.Scene, new Vector2(px, py) / scale, 3)),
                };
                var outcome = probe.Check(item);
                Assert.True(outcome.Wrong.Count == 0, string.Join("\n", outcome.Wrong));
                // At half size the thinnest glyphs have no texel far enough from their edges.
                if (scale == 1) Assert.True(outcome.Ink >= 1, $"'{expected[i].Char}' of \"{content}\": {outcome.Ink} ink points");
                // The totals over the whole text must reach one point per character, which also
                // holds the half-size run to a minimum, where single glyphs may have no ink
                // points.
                ink += outcome.Ink;
                clear += outcome.Clear;
            }
            Assert.True(ink >= expected.Count, $"only {ink} ink points in the glyphs of \"{content}\"");
            Assert.True(clear >= expected.Count, $"only {clear} clear points in the glyph cells of \"{content}\"");
            // Between the rows: wherever no glyph of the text has ink, the background shows.
            var gap = y + rowHeight;
            // X is a glyph's centre, so half its width is taken off or added to reach the outer
            // edges of the widest row.
            var left = expected.Min(g => g.X - g.Width / 2);
            var right = expected.Max(g => g.X + g.Width / 2);
            var seen = 0;
            // One step is one picture pixel: 1 design unit at full size, 2 at half size.
            for (var dx = left; dx <= right; dx += 1 / scale)
            {
                var (px, py) = ((int)(dx * scale), (int)(gap * scale));
                // Descenders or tall letters may reach the boundary between the rows, so points
                // within 2.5 units of ink are passed over, not failed.
                if (items.Any(item => InkNear(item, run.Scene, new Vector2(dx, gap), 2.5f))) continue;
                seen++;
                Assert.True(picture.IsNear(px, py, background.At(px, py), 20), $"between the rows of \"{content}\" at ({px}, {py}): {picture.At(px, py):X6}, background {background.At(px, py):X6}");
            }
            // Keeps the loop from passing by skipping nearly everything: a third of the pixels
            // must have been compared. A span of 300 units at half size is 150 pixels, so more
            // than 50 are needed.
            Assert.True(seen > (right - left) * scale / 3, $"only {seen} background pixels between the rows of \"{content}\"");
        }
    }

    /// <summary>Whether two sprites' quads may overlap (their enclosing circles do).</summary>
    private static bool Overlap(RenderItem a, RenderItem b)
    {
        // Half the diagonal, the radius of the circle through the corners, which holds for a
        // rotated quad as well. The test can say yes for quads that do not touch, which only adds
        // candidates for InkNear to check exactly.
        static float Radius(RenderItem i) => Vector2.Distance(i.Corners().LowerLeft, i.Corners().UpperRight) / 2;
        return Vector2.Distance(a.Center, b.Center) < Radius(a) + Radius(b);
    }

    /// <summary>Whether the art of a sprite has any ink within <paramref name="reach"/> design units of a design point.</summary>
    private static bool InkNear(RenderItem item, Scene scene, Vector2 design, float reach)
    {
        // Samples a square around the point in half-unit steps, carries each sample back through
        // the camera and the sprite's matrix into its texture, and reads the alpha there. Reach 3
        // means 13 by 13 samples, reach 0 just the point itself. Only the art counts; the sprite's
        // tint and masks play no part.
        var texture = item.Texture!;
        Matrix3x2.Invert(item.World, out var toLocal);
        for (var oy = -reach; oy <= reach; oy += 0.5f)
        {
            for (var ox = -reach; ox <= reach; ox += 0.5f)
            {
                var world = scene.MainCamera!.ScreenToWorld(design + new Vector2(ox, oy), scene.Screen);
                var local = Vector2.Transform(world, toLocal);
                // Local coordinates have their origin at the sprite's centre, so adding a half
                // makes s and t run from 0 to 1 across the quad.
                var s = local.X / item.Size.X + 0.5f;
                var t = local.Y / item.Size.Y + 0.5f;
                // A sample beside the quad says nothing about ink; the cell next to it in a shared
                // texture must not be read.
                if (s is < 0 or >= 1 || t is < 0 or >= 1) continue;
                var ax = (int)((item.Uv.U0 + s * (item.Uv.U1 - item.Uv.U0)) * texture.Width);
                // V grows upwards while the pixel rows start at the top, so it is flipped: in a
                // texture 64 high, V 0.75 is row 16.
                var ay = (int)((1 - (item.Uv.V0 + t * (item.Uv.V1 - item.Uv.V0))) * texture.Height);
                // Four bytes a pixel with alpha last; an alpha of 8 or less of 255 counts as
                // clear.
                if (texture.Pixels![(ay * texture.Width + ax) * 4 + 3] > 8) return true;
            }
        }
        return false;
    }

    [DisplayFact]
    public void TheCountingScoreShowsItsFinalDigits()
    {
        const int early = 25;
        const int final = 150;
        var mid = Gallery(early);
        var end = Gallery(final);
        var score = end.Gallery.Numbers.Score!;
        // Shows that the early frame really falls within the count, neither before its start nor
        // after its end; without that the mid-count comparison below would prove nothing.
        Assert.InRange(mid.Gallery.Numbers.Score!.CurrentScore, 1, NumberSection.FirstScore - 1);
        Assert.Equal(NumberSection.FirstScore, score.CurrentScore);
        Assert.Equal(0, ((ChangeTweenNum)score.Effect!).AddScore);

        // 1240 in four slots centred on the display, 19 apart: the ones digit rightmost.
        var digits = ItemsUnder(end.Scene, score).OrderBy(i => i.Center.X).ToList();
        Assert.Equal(4, digits.Count);
        int[] shown = [1, 2, 4, 0];
        // Slot i lies (i - 1.5) × 19 from the centre, so slot 0 is at -28.5 and slot 3 at 28.5.
        float[] offsets = [-28.5f, -9.5f, 9.5f, 28.5f];
        for (var i = 0; i < 4; i++)
        {
            // The digit art is a strip of ten equal cells, so a digit's cell starts at a tenth of
            // its value: 4 starts at U 0.4.
            Assert.Equal(shown[i] / 10f, digits[i].Uv.U0, 4);
            Assert.Equal(NumberSection.ScoreDigitsX + offsets[i], Design(end.Scene, digits[i].Center).X, 2);
        }

        var picture = Shoot(final);
        var earlier = Shoot(early);
        var readFinal = new DigitReader(picture, end.Scene, 1);
        // Reads the early picture at the places the digits have in the final scene, so that both
        // readings cover the same four slots.
        var readEarly = new DigitReader(earlier, end.Scene, 1);
        var read = digits.Select(d => readFinal.Read(d)).ToList();
        Assert.True(read.Select(r => r.Digit).SequenceEqual(shown), "read " + string.Join(" ", read));
        // A digit can be the best match and still a poor one, so the match score must be above 0.8
        // as well.
        Assert.All(read, r => Assert.True(r.Score > 0.8f, "read " + string.Join(" ", read)));
        foreach (var digit in digits)
        {
            var inFinal = new SpriteProbe(picture, end.Scene, 1) { InkOnly = true }.Check(digit);
            Assert.True(inFinal.Wrong.Count == 0, string.Join("\n", inFinal.Wrong));
        }
        // Mid-count the same four places do not read 1240.
        var before = digits.Select(d => readEarly.Read(d).Digit).ToList();
        Assert.False(before.SequenceEqual(shown), "mid-count read " + string.Join(" ", before));
    }

    [DisplayTheory]
    [InlineData(20)]
    [InlineData(75)]
    [InlineData(140)]
    public void APoppingScoreIsOnScreenAtAnyFrame(int frames)
    {
        var run = Gallery(frames);
        var picture = Shoot(frames);
        // Pops at half size or smaller are left out, and at least one larger pop must remain, or
        // the loop would check nothing.
        var pops = run.Scene.FindComponents<PopScoreStyle>().Where(p => p.SceneObject.LossyScale.X > 0.5f).ToList();
        Assert.NotEmpty(pops);
        var ink = 0;
        foreach (var pop in pops)
        {
            foreach (var digit in ItemsUnder(run.Scene, pop))
            {
                var outcome = new SpriteProbe(picture, run.Scene, 1) { InkOnly = true }.Check(digit);
                Assert.True(outcome.Wrong.Count == 0, string.Join("\n", outcome.Wrong));
                ink += outcome.Ink;
            }
        }
        // Wrong points alone would not reveal a probe that found no ink to compare, so a minimum
        // over all pops is asked for.
        Assert.True(ink >= 10, $"only {ink} ink points of popping scores");
    }

    [DisplayFact]
    public void TheCircleAndTheFilledPolygonAreDrawn()
    {
        var picture = Shoot(10);
        var background = Background(1);
        var circle = DrawingSection.CircleAt;
        // Twelve points, 30 degrees apart, on the ring itself: a = 3 gives the point one radius
        // from the centre along y.
        for (var a = 0; a < 12; a++)
        {
            var angle = a * MathF.PI / 6;
            var (x, y) = ((int)MathF.Round(circle.X + DrawingSection.CircleRadius * MathF.Cos(angle)), (int)MathF.Round(circle.Y + DrawingSection.CircleRadius * MathF.Sin(angle)));
            Assert.True(picture.IsNear(x, y, 0xFFFFFF, 40), $"ring at {a * 30} degrees ({x}, {y}): {picture.At(x, y):X6}");
        }
        // The centre must show the background: the circle is an outline, not a disc.
        Assert.True(picture.IsNear((int)circle.X, (int)circle.Y, background.At((int)circle.X, (int)circle.Y), 20), "inside the ring");
        Assert.True(picture.IsNear((int)circle.X + 60, (int)circle.Y, background.At((int)circle.X + 60, (int)circle.Y), 20), "outside the ring");

        var hexagon = DrawingSection.PolygonAt;
        var fill = 0xFF7043u;
        // With an apothem of 43 the corners lie 43 / cos 30° ≈ 49.7 from the centre, straight
        // above and below it. So (0, 40) and (38, 20) are inside, while (49, 0) and (0, 56) in the
        // next loop are outside.
        foreach (var (dx, dy) in new[] { (0, 0), (30, 0), (-30, 10), (0, -40), (0, 40), (38, 20) })
            Assert.True(picture.IsNear((int)hexagon.X + dx, (int)hexagon.Y + dy, fill), $"inside the hexagon at +({dx}, {dy}): {picture.At((int)hexagon.X + dx, (int)hexagon.Y + dy):X6}");
        // Past a flat side (the apothem is 43) and past a corner lies the background.
        foreach (var (dx, dy) in new[] { (49, 0), (-49, 0), (0, -56), (0, 56) })
        {
            var (x, y) = ((int)hexagon.X + dx, (int)hexagon.Y + dy);
            Assert.True(picture.IsNear(x, y, background.At(x, y), 20), $"outside the hexagon at +({dx}, {dy}): {picture.At(x, y):X6}");
        }
    }

    [DisplayFact]
    public void TheScrollingLineMovesLeftInsideItsMask()
    {
        var early = Gallery(30);
        var late = Gallery(90);
        var line = late.Gallery.Scroll.Line!;
        // A frame event every 0.02 s is every second frame at 60 a second: one design unit each.
        Assert.Equal(early.Gallery.Scroll.Line!.x - 30, line.x, 2);

        var picture = Shoot(90);
        var glyphs = ItemsUnder(late.Scene, line);
        var ink = 0;
        foreach (var glyph in glyphs)
        {
            var outcome = new SpriteProbe(picture, late.Scene, 1) { InkOnly = true }.Check(glyph);
            Assert.True(outcome.Wrong.Count == 0, string.Join("\n", outcome.Wrong));
            ink += outcome.Ink;
        }
        Assert.True(ink >= 50, $"only {ink} ink points of the scrolling line");

        // Right of the plate the line goes on (the headless run has glyph ink there), but the mask hides it.
        var background = Background(1);
        var y = (int)ScrollSection.At.Y;
        var hidden = 0;
        // Starts 12 units past the right end of the scroll window, clear of the plate's edge.
        for (var x = (int)(ScrollSection.At.X + ScrollSection.WindowWidth / 2 + 12); x < 470; x++)
        {
            // Only points where the unmasked line would have ink can show that the mask works;
            // elsewhere the background is there anyway.
            if (!glyphs.Any(g => InkNear(g, late.Scene, new Vector2(x, y), 0))) continue;
            hidden++;
            Assert.True(picture.IsNear(x, y, background.At(x, y), 20), $"masked glyph ink at ({x}, {y}): {picture.At(x, y):X6}");
        }
        // Fails if the line no longer reaches past the window at this frame, when the loop would
        // have had nothing to check.
        Assert.True(hidden > 10, $"only {hidden} masked-off glyph pixels checked");
    }

    [DisplayFact]
    public void AHeldButtonShowsItsPressedCellDimmedAndComesBackAfterTheRelease()
    {
        // Pressed at frame 20, released at 22: frame 21 is the last one held.
        ScriptedClick[] click = [new(20, ButtonSection.At.X, ButtonSection.At.Y)];
        var held = Gallery(21, click);
        var button = held.Gallery.Button.Button!;
        Assert.Equal(0.95f, button.alpha);
        var look = held.Scene.RenderList.For(button.SceneObject.FindChild("look")!).Single();
        // The look's art holds two cells side by side: U 0.5 starts the pressed one, U 0 the one
        // at rest.
        Assert.Equal(0.5f, look.Uv.U0);

        var picture = Shoot(21, 1, click);
        var background = Background(1);
        var outcome = Probe(picture, held, background).Check(look);
        Assert.True(outcome.Wrong.Count == 0, string.Join("\n", outcome.Wrong));
        Assert.True(outcome.Ink > 100, $"{outcome.Ink} ink points of the button");
        // The same frame without the click. A point on the button, away from its centre, must
        // differ between the two, so the press is visible and not just present in the twin's
        // state.
        var rest = Shoot(21);
        var (x, y) = ((int)ButtonSection.At.X - 60, (int)ButtonSection.At.Y + 12);
        Assert.NotEqual(rest.At(x, y), picture.At(x, y));

        // Long after the release: up again, full alpha, the click counted.
        var after = Gallery(80, click);
        Assert.Equal(1, after.Gallery.Button.Clicks);
        var up = after.Scene.RenderList.For(after.Gallery.Button.Button!.SceneObject.FindChild("look")!).Single();
        Assert.Equal(0f, up.Uv.U0);
        Assert.Equal(1f, up.Color.A);
        var later = Shoot(80, 1, click);
        var again = Probe(later, after, background).Check(up);
        Assert.True(again.Wrong.Count == 0, string.Join("\n", again.Wrong));
    }

    // The button's look, except where its caption stands in front of it.
    private static SpriteProbe Probe(Picture picture, Run run, ArtSampler background)
    {
        // Points within 3 units of caption ink are marked as covered, because there the picture
        // shows the caption and not the button.
        var caption = ItemsUnder(run.Scene, run.Gallery.Button.Label!);
        return new SpriteProbe(picture, run.Scene, 1)
        {
            Behind = background.At,
            Covered = (px, py) => caption.Any(g => InkNear(g, run.Scene, new Vector2(px, py), 3)),
        };
    }

    [DisplayTheory]
    [InlineData(40)]
    [InlineData(100)]
    public void TheLoopingAnimationsAreDrawnAsTheyStandAtThatFrame(int frames)
    {
        var run = Gallery(frames);
        var picture = Shoot(frames);
        var background = Background(1);
        var anims = run.Gallery.Animations;
        var items = run.Scene.RenderList.Items;
        foreach (var anim in new DisplayObject[] { anims.Pulse!, anims.Spin!, anims.Float! })
        {
            var item = run.Scene.RenderList.For(anim.SceneObject).Single();
            // Whatever is drawn later may stand in front: the marker on the light, the labels below.
            var index = items.ToList().IndexOf(item);
            // The render list is in drawing order, so what comes after the item is painted over
            // it.
            var front = items.Skip(index + 1).Where(i => i.Kind == RenderKind.Sprite && Overlap(i, item)).ToList();
            // And where it is clear, what was drawn before it (other than the background) may show.
            var back = items.Take(index).Skip(1).Where(i => i.Kind == RenderKind.Sprite && Overlap(i, item)).ToList();
            // Items in front can hide any point of the animation, items behind show only through
            // its clear texels, hence two separate callbacks. Skip(1) above drops the first item,
            // the background, which Behind already supplies.
            var probe = new SpriteProbe(picture, run.Scene, 1)
            {
                Behind = background.At,
                Covered = (px, py) => front.Any(f => InkNear(f, run.Scene, new Vector2(px, py), 3)),
                CoveredWhereClear = (px, py) => back.Any(b => InkNear(b, run.Scene, new Vector2(px, py), 3)),
            };
            var outcome = probe.Check(item);
            Assert.True(outcome.Wrong.Count == 0, string.Join("\n", outcome.Wrong.Take(20)));
            // The light is soft rays: few texels are solid, but the clear gaps between the rays show where it has turned.
            Assert.True(outcome.Ink >= 3 && outcome.Checked > 40, $"{item.SceneObject}: {outcome}");
        }
    }
}
