using Quarnet.Engine;
using Quarnet.Engine.Rendering;
using Quarnet.Tests.Support;

namespace Quarnet.WindowTests.Pages;

/// <summary>
/// The level-select page in the real window, opened with "--level-select 20:5": its screenshot is checked
/// against a headless run of the same start-up: an unlocked thumbnail with its number and stars, a locked
/// one with its padlock, and the next button, drawn where and as the render list says; the previous
/// button is not drawn on the first map page.
/// </summary>
public sealed class LevelSelectWindowTests : OwnDisplayTests
{
    private const ulong Seed = 3;

    /// <summary>The slide to the page takes half a second; the page has settled well before this frame.</summary>
    private const int Frames = 90;

    public LevelSelectWindowTests()
        : base("quarnet-level-window-")
    {
    }

    [DisplayFact]
    public void The_level_select_option_shows_the_first_map_page_as_the_game_lays_it_out()
    {
        var shot = Path.Combine(Folder, "level.png");
        var run = Desktop.Run("--seed", Seed.ToString(), "--data-dir", Path.Combine(Folder, "window"), "--scale", "1",
            "--frames", Frames.ToString(), "--level-select", "20:5", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.Errors);
        var picture = new Picture(shot);
        lock (TwinLock.Gate) CheckAgainstTheTwin(picture);
    }

    /// <summary>The same start-up headless: what its render list draws of the page, the picture must show.</summary>
    private void CheckAgainstTheTwin(Picture picture)
    {
        using var twin = new GameFixture(Seed, dataFolder: Path.Combine(Folder, "twin"));
        // The window opens the page right after the scene is built, before its first frame.
        LevelPage.Open(twin.Stage, 20, 5);
        twin.Step(Frames);
        var page = Assert.IsType<LevelPage>(twin.Page);
        var thumbs = page.SelectObj_ary.OfType<LevelSelectThume>().ToDictionary(t => t.levelId);

        var open = thumbs[2];
        var shut = thumbs[7];
        var drawn = new List<(string Name, SceneObject Obj)>
        {
            ("level 2's unlocked look", Look(open)), ("level 7's locked look", Look(shut)), ("level 7's padlock", shut.slock!),
            ("the next button", page.flipNext!.SceneObject.Children[0]),
        };
        drawn.AddRange(Drawn(open.levelNum!.SceneObject).Concat(Drawn(open.star1!.SceneObject)).Select(o => ("level 2's " + o.Name, o)));
        foreach (var (name, obj) in drawn)
        {
            var match = Match(picture, twin.Scene, obj);
            Assert.True(match >= 0.9, $"{name}: only {match:P0} of it is drawn as the headless run drew it");
        }
        Assert.False(page.flipPrev!.visible);
        Assert.Empty(twin.Scene.RenderList.For(page.flipPrev.SceneObject.Children[0]));
    }

    /// <summary>The one look of a thumbnail that is shown.</summary>
    private static SceneObject Look(LevelSelectThume thumb) => thumb.BackGrooud_Obj!.Objects.Single(o => o.ActiveSelf);

    private static IEnumerable<SceneObject> Drawn(SceneObject root)
    {
        if (!root.ActiveInHierarchy) yield break;
        if (root.GetComponent<SpriteRenderer>() != null) yield return root;
        foreach (var child in root.Children)
        {
            foreach (var o in Drawn(child)) yield return o;
        }
    }

    /// <summary>
    /// The share of the object's inked points that the picture shows as the headless run drew them; points
    /// under anything drawn after it (the number and stars on a thumbnail, the padlock) are not checked.
    /// </summary>
    private static double Match(Picture picture, Scene scene, SceneObject obj)
    {
        int ink = 0, wrong = 0;
        var items = scene.RenderList.Items.ToList();
        foreach (var item in scene.RenderList.For(obj))
        {
            var over = items.Skip(items.IndexOf(item) + 1).Where(i => i.Texture != null).Select(i => ScreenBox(scene, i)).ToList();
            var probe = new SpriteProbe(picture, scene, 1)
            {
                InkOnly = true,
                Tolerance = 28,
                Covered = (x, y) => over.Any(b => x >= b.X0 - 2 && x <= b.X1 + 2 && y >= b.Y0 - 2 && y <= b.Y1 + 2),
            };
            var outcome = probe.Check(item);
            ink += outcome.Ink;
            wrong += outcome.Wrong.Count;
        }
        Assert.True(ink > 0, obj.Name + " has no ink to check");
        return 1 - (double)wrong / ink;
    }

    private static (float X0, float Y0, float X1, float Y1) ScreenBox(Scene scene, RenderItem item)
    {
        var (a, b, c, d) = item.Corners();
        var screen = new[] { a, b, c, d }.Select(p => scene.MainCamera!.WorldToScreen(p, scene.Screen)).ToArray();
        return (screen.Min(p => p.X), screen.Min(p => p.Y), screen.Max(p => p.X), screen.Max(p => p.Y));
    }
}
