using System.Globalization;
using Quarnet.Engine.Rendering;
using Quarnet.Tests.Support;

namespace Quarnet.WindowTests;

/// <summary>
/// Starts the real game in a real window, clicks it with xdotool as a player would, and reads its last
/// picture. What the picture must show comes from the same start-up run headless with the same clicks:
/// every sprite the headless page draws is checked in the picture where its art is solid and no other
/// sprite is drawn over it.
/// </summary>
public sealed class GameWindowTests : OwnDisplayTests
{
    public GameWindowTests()
        : base("quarnet-window-")
    {
    }

    private static string Number(float f) => f.ToString(CultureInfo.InvariantCulture);

    private string[] Args(string name, int frames, float scale) =>
    [
        "--seed", "1", "--scale", Number(scale), "--frames", frames.ToString(CultureInfo.InvariantCulture),
        "--data-dir", Path.Combine(Folder, name + "-data"), "--screenshot", Path.Combine(Folder, name + ".png"),
    ];

    private Picture Read(string name, DesktopProcess.Result result)
    {
        var path = Path.Combine(Folder, name + ".png");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.True(File.Exists(path), $"no screenshot at {path}\n{result.Errors}");
        return new Picture(path);
    }

    /// <summary>
    /// Every sprite of the headless twin's render list, checked where its art is solid and nothing drawn
    /// later covers it; returns the number of points that showed the sprite's ink.
    /// </summary>
    private static int CheckAgainst(Picture picture, GameFixture twin, float scale, string[]? only = null)
    {
        var items = twin.Scene.RenderList.Items.Where(i => i.Kind == RenderKind.Sprite && i.Texture?.Pixels != null).ToList();
        var checkedArt = only ?? items.Select(i => i.Texture!.Name).ToArray();
        var wrong = new List<string>();
        var ink = 0;
        for (var k = 0; k < items.Count; k++)
        {
            if (!checkedArt.Contains(items[k].Texture!.Name)) continue;
            // Anything drawn later covers it, meshes and lines too.
            var later = RenderBounds.After(items[k], twin, scale);
            var probe = new SpriteProbe(picture, twin.Scene, scale)
            {
                // Nearly opaque ink only: what shows through fainter art is not known here.
                InkOnly = true,
                InkAlpha = 0.97f,
                Covered = (x, y) => later.Any(r => r.Contains(x, y)),
            };
            var outcome = probe.Check(items[k]);
            wrong.AddRange(outcome.Wrong);
            ink += outcome.Ink;
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} points differ from the headless page:\n" + string.Join("\n", wrong.Take(30)));
        return ink;
    }

    [DisplayTheory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_window_opens_on_the_menu_as_the_headless_start_up_draws_it(float scale)
    {
        var picture = Read("menu", Desktop.Run(Args("menu", 10, scale)));
        Assert.Equal(((int)(480 * scale), (int)(800 * scale)), (picture.Width, picture.Height));
        lock (TwinLock.Gate)
        {
            using var twin = new GameFixture(seed: 1);
            twin.Step(10);

            Assert.IsType<MenuPage>(twin.Page);
            Assert.True(CheckAgainst(picture, twin, scale) > 2000);
        }
    }

    // The board moves on its own and draws its level from chance at the frame it starts: only its fixed
    // art is compared there.
    private static readonly string[] BoardArt = ["board_background", "board_score_plate", "board_level_plate"];

    public static TheoryData<string, float[], string> Flows => new()
    {
        { "play", [240, 430], PageNames.Board },
        { "help", [240, 520], nameof(HelpPage) },
        { "high", [240, 610], nameof(HighPage) },
        { "help-back", [240, 520, 240, Quarnet.SceneSetup.PageTemplates.HelpBackY], nameof(MenuPage) },
        { "high-back", [240, 610, 240, 520], nameof(MenuPage) },
        { "sound", [60, 740], nameof(MenuPage) },
    };

    [ClickTheory]
    [MemberData(nameof(Flows))]
    public void Clicks_in_the_window_slide_to_the_page_the_headless_game_reaches(string name, float[] clicks, string page)
    {
        // Each click once the game has come to rest after the one before; the frame count only bounds the run.
        var args = Args(name, 36000, 1).Append("--paced").ToArray();
        DesktopProcess.Result result;
        using (var run = new PacedRun(Desktop, Server.Display, args))
        {
            for (var i = 0; i < clicks.Length; i += 2) run.Click(clicks[i], clicks[i + 1]);
            result = run.Quit();
        }
        var picture = Read(name, result);

        lock (TwinLock.Gate)
        {
            using var twin = new GameFixture(seed: 1);
            for (var i = 0; i < clicks.Length; i += 2)
            {
                twin.Click(clicks[i], clicks[i + 1]);
                twin.FinishSlide();
                twin.Step(30);
            }
            Assert.Equal(page, PageNames.Of(twin.Page));
            if (name == "sound") Assert.False(GameData.getInstance().sound);
            Assert.True(CheckAgainst(picture, twin, 1, page == PageNames.Board ? BoardArt : null) > 2000);
        }
    }

}
