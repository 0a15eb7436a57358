/*
 * Runs the whole widget gallery without a window and checks how its sections look, move and react
 * to input. The constructor builds the scene with the test assets and steps one frame, so each
 * test starts from a laid-out gallery with its own host and clock. Tests then press, release or
 * step the host and read the widgets' state back through the gallery's sections. Time advances
 * only through those host calls, so results depend on frames stepped and not on the speed of the
 * machine.
 */
using Quarnet.Core.Display;
using Quarnet.Core.Fonts;
using Quarnet.Desktop.Gallery;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Desktop.Gallery;

// The gallery's display objects take ids from the framework's class-wide counter.
[Collection(Core.FrameworkStateCollection.Name)]
public class GallerySceneTests
{
    private readonly HeadlessHost _host = new();
    private readonly GalleryScene _gallery = new();

    public GallerySceneTests()
    {
        // The null audio device lets the gallery be built without sound hardware.
        _gallery.Build(_host.Scene, new AudioSystem(_host.Scene, new NullAudioDevice()), TestAssets.Library(_host.Log));
        _host.Step();
    }

    /// <summary>
    /// The horizontal texture offset tells which half of the button art is shown: 0 at rest, 0.5
    /// while held.
    /// </summary>
    private static float CellX(SimpleButton button) =>
        button.SceneObject.FindChild("look")!.GetComponent<SpriteRenderer>()!.TextureOffset.X;

    [Fact]
    public void EveryWidgetComesFromItsTemplateOnTheBakedArt()
    {
        // An empty log means that building and the first frame reported nothing, such as a missing
        // asset.
        Assert.Empty(_host.Log);
        var stage = _gallery.Stage!;
        Assert.All(new DisplayObject?[] { _gallery.Text.Title, _gallery.Text.Note, _gallery.Numbers.Score, _gallery.Numbers.Level, _gallery.Button.Button, _gallery.Animations.Pulse },
            w => Assert.Same(stage, w!.parent));
        Assert.Equal(68, _gallery.Text.Title!.fontList.Count);
        Assert.IsType<ChangeTweenNum>(_gallery.Numbers.Score!.Effect);
        Assert.Equal(ButtonType.simple, _gallery.Button.Button!.buttontype);
        Assert.All(_host.Scene.RenderList.Items.Where(i => i.Kind == RenderKind.Sprite), i => Assert.NotNull(i.Texture?.Pixels));
        var background = _host.Scene.RenderList.Items[0];
        Assert.Equal(GalleryScene.BackgroundArt, background.Texture!.Name);
    }

    [Fact]
    public void TheButtonDimsAndSinksWhileHeldAndComesBackWithAPoppedCount()
    {
        var button = _gallery.Button.Button!;
        var (x, y) = (ButtonSection.At.X, ButtonSection.At.Y);
        _host.Press(x, y);
        // Half a second lets the press movement finish, so the values below are end values.
        _host.StepSeconds(0.5f);
        Assert.Equal(y + 10, button.y, 2);
        Assert.Equal(0.95f, button.alpha);
        Assert.Equal(0.5f, CellX(button));
        // The caption is on the button's object: it sinks along.
        Assert.Equal(button.SceneObject, _gallery.Button.Label!.SceneObject.Parent);

        // Released 10 lower, where the button has sunk to.
        _host.Release(x, y + 10);
        _host.StepSeconds(0.5f);
        Assert.Equal(y, button.y, 2);
        Assert.Equal(1f, button.alpha);
        Assert.Equal(0f, CellX(button));
        Assert.Equal(1, _gallery.Button.Clicks);
    }

    [Fact]
    public void AReleaseAwayFromTheButtonIsNoClick()
    {
        var button = _gallery.Button.Button!;
        _host.Press(ButtonSection.At.X, ButtonSection.At.Y);
        _host.StepSeconds(0.3f);
        // 200 units below the press: the button must return to rest without counting a click.
        _host.Release(ButtonSection.At.X, ButtonSection.At.Y + 200);
        _host.StepSeconds(0.5f);
        Assert.Equal(0, _gallery.Button.Clicks);
        Assert.Equal(ButtonSection.At.Y, button.y, 2);
        Assert.Equal(1f, button.alpha);
    }

    [Fact]
    public void ASecondTapRightAfterAClickIsIgnored()
    {
        // The second click comes 0.1 s after the first and is dropped; the third, after another
        // 0.5 s, counts again.
        var (x, y) = (ButtonSection.At.X, ButtonSection.At.Y);
        _host.Click(x, y);
        _host.StepSeconds(0.1f);
        _host.Click(x, y);
        Assert.Equal(1, _gallery.Button.Clicks);
        _host.StepSeconds(0.5f);
        _host.Click(x, y);
        Assert.Equal(2, _gallery.Button.Clicks);
    }

    [Fact]
    public void TheScoreCountsUpToItsTotalAndGoesOnCounting()
    {
        var score = _gallery.Numbers.Score!;
        var seen = new List<int>();
        while (_host.Scene.Time.Now < 2.5f)
        {
            _host.Step();
            // Stores a value only when it changes, so the list's length is the number of steps the
            // count took.
            if (seen.Count == 0 || seen[^1] != score.CurrentScore) seen.Add(score.CurrentScore);
        }
        Assert.True(seen.Count > 10, "the score jumped instead of counting: " + string.Join(",", seen));
        // Equal to its own sorted copy, so the shown score never went down.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(NumberSection.FirstScore, score.CurrentScore);

        // By now the first later score has been added; the displayed number must have caught up
        // with the new total.
        _host.StepSeconds(NumberSection.ScoreSeconds);
        Assert.Equal(NumberSection.FirstScore + NumberSection.LaterScores[0], _gallery.Numbers.Total);
        Assert.Equal(_gallery.Numbers.Total, score.CurrentScore);
    }

    [Fact]
    public void TheLevelGoesUpAndPulsesBackToItsSize()
    {
        var level = _gallery.Numbers.Level!;
        Assert.Equal(1, level.CurrentScore);
        var peak = 1f;
        // Steps 0.7 s past the level change, long enough for the pulse to end.
        while (_host.Scene.Time.Now < NumberSection.LevelSeconds + 0.7f)
        {
            _host.Step();
            peak = MathF.Max(peak, level.SceneObject.LocalScale.X);
        }
        Assert.Equal(2, level.CurrentScore);
        // A range, because the scale is sampled once per frame and may miss the exact top.
        Assert.InRange(peak, 1.4f, 1.5f);
        Assert.Equal(1f, level.SceneObject.LocalScale.X);
    }

    [Fact]
    public void APoppingScoreIsAlwaysOnScreenAndNoneIsLeftBehind()
    {
        var most = 0;
        for (var frame = 0; frame < 5 * 60; frame++)
        {
            _host.Step();
            var live = _host.Scene.FindComponents<PopScoreStyle>().Count();
            Assert.True(live >= 1, $"no popping score at frame {frame}");
            most = Math.Max(most, live);
        }
        // Two may be alive at once when a new one starts before the old one is gone; a third would
        // mean they pile up.
        Assert.InRange(most, 1, 2);
    }

    [Fact]
    public void TheAnimationsLoopAroundWhereTheyStarted()
    {
        var anims = _gallery.Animations;
        // One sample per frame for 240 frames, compared afterwards by their extremes.
        var (scales, turns, heights) = (new List<float>(), new List<float>(), new List<float>());
        for (var i = 0; i < 4 * 60; i++)
        {
            _host.Step();
            scales.Add(anims.Pulse!.SceneObject.LocalScale.X);
            turns.Add(anims.Spin!.SceneObject.LocalRotation);
            // The float moves its scene object only; its design y is read back from there.
            heights.Add(400 - anims.Float!.SceneObject.LocalPosition.Y * 100);
        }
        // The pulse: 1.5 grows by 0.05 and shrinks by 0.22; the float rises and sinks 8 design units.
        Assert.InRange(scales.Max(), 1.54f, 1.5501f);
        // The low point is 1.5 − 0.22 = 1.28. The bound below it allows float error; the wider one
        // above allows for frames that miss the turning point.
        Assert.InRange(scales.Min(), 1.279f, 1.30f);
        Assert.InRange(heights.Min(), AnimationSection.FloatAt.Y - 8.01f, AnimationSection.FloatAt.Y - 7);
        Assert.InRange(heights.Max(), AnimationSection.FloatAt.Y + 7, AnimationSection.FloatAt.Y + 8.01f);
        // Over 200 different angles in 240 frames, leaving room for a few repeated values.
        Assert.True(turns.Distinct().Count() > 200, "the light does not turn every frame");
        Assert.True(anims.Pulse!.isRunAnim && anims.Spin!.isRunAnim && anims.Float!.isRunAnim);
    }

    [Fact]
    public void TheScrollingLineWrapsToTheRightEdgeOfItsWindow()
    {
        var line = _gallery.Scroll.Line!;
        var xs = new List<float>();
        // Stops at the second wrap, or after 1800 frames so that a stuck line cannot hang the
        // test.
        for (var i = 0; i < 30 * 60 && xs.Count < 2; i++)
        {
            var before = line.x;
            _host.Step();
            // The line travels left, so x grows only when it wraps.
            if (line.x > before) xs.Add(line.x);
        }
        Assert.NotEmpty(xs);
        Assert.Equal(ScrollSection.WindowWidth / 2, xs[0]);
        // x is measured from the window's middle: the line wraps once its full width has passed
        // the left edge.
        Assert.Equal(-ScrollSection.WindowWidth / 2 - line.FontWidth, line.min_x, 2);
    }

    [Fact]
    public void TheCircleIsALoopOfSegmentsAndTheHexagonFourTriangles()
    {
        var circle = _gallery.Drawing.Circle!;
        Assert.Equal(64, circle.lineRenderer!.Points.Count);
        var mesh = _gallery.Drawing.Polygon!.FaceObject!.GetComponent<MeshRenderer>()!;
        Assert.Equal(6, mesh.Vertices.Count);
        // Three indices per triangle: a hexagon's 6 corners split into 6 − 2 = 4 triangles,
        // (0,1,5), (1,4,5), (1,2,4) and (2,3,4), with no extra centre vertex.
        Assert.Equal([0, 1, 5, 1, 4, 5, 1, 2, 4, 2, 3, 4], mesh.Triangles);
    }

    [Fact]
    public void WithoutAssetsTheGalleryIsStillBuiltAndRuns()
    {
        // Needs its own host, as the constructor has already filled the shared one with assets.
        var host = new HeadlessHost();
        var gallery = new GalleryScene();
        gallery.Build(host.Scene, new AudioSystem(host.Scene, new NullAudioDevice()), null);
        host.Step(200);
        Assert.Equal(NumberSection.FirstScore, gallery.Numbers.Score!.CurrentScore);
        // The missing font must be reported in the log, yet nothing may be logged as failed.
        Assert.Contains(host.Log, l => l.Contains("font1"));
        Assert.DoesNotContain(host.Log, l => l.Contains("failed"));
    }
}
