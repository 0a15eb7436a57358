/*
 * Enters the board by the level page, the menu button or a direct page change, and checks the
 * state it opens with. The helpers tap a level's thumbnail and then collect what the incoming
 * board's level display shows on each frame of the slide, so a wrong number that appears only
 * briefly is caught as well. The remaining tests build a rig with a stored high score to watch the
 * opening tips, and open the level page to press its More button.
 */
using Quarnet.Desktop.Platform;
using Quarnet.Engine.Storage;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Game;

/// <summary>How a game begins: on the level chosen on the level page or on level 1, the level display during the slide, and the start's tips.</summary>
[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class StartLevelTests
{
    /// <summary>The level page opened with 20 levels, 8 unlocked, and a tap on level <paramref name="level"/>'s thumbnail.</summary>
    private static List<int> ChooseLevel(GameFixture game, int level)
    {
        LevelPage.Open(game.Stage, 20, 8);
        game.FinishSlide();
        var page = Assert.IsType<LevelPage>(game.Page);
        var thumb = page.SelectObj_ary.OfType<LevelSelectThume>().Single(t => t.levelId == level);
        game.Click(thumb.x, thumb.y);
        // The slide must have begun by now and still be running, because the levels are collected
        // only while pages slide.
        game.StepSeconds(0.4f);
        return LevelsShownOnTheWayIn(game);
    }

    /// <summary>Runs the slide to its end; what the incoming board's level display showed at each frame of it.</summary>
    private static List<int> LevelsShownOnTheWayIn(GameFixture game)
    {
        var shown = new List<int>();
        while (game.Pages.IsSliding)
        {
            // Read before each step, so the first frame of the slide is included. Frames where the
            // current view is not the board add nothing.
            if (game.Pages.CurGameView is MainPage coming) shown.Add(coming.LevelNum!.CurrentScore);
            game.Step();
        }
        return shown;
    }

    [Theory]
    [InlineData(3, 4, 6, 9)]
    [InlineData(5, 5, 4, 7)]
    [InlineData(7, 5, 2, 5)]
    public void A_chosen_level_starts_that_level_with_its_colours_and_fish_rows_and_score_0(int level, int colours, int firstRow, int lastRow)
    {
        using var game = new GameFixture();
        var shown = ChooseLevel(game, level);

        var board = Assert.IsType<MainPage>(game.Page);
        // All passes on an empty list, so this proves that the slide was really observed.
        Assert.NotEmpty(shown);
        Assert.All(shown, n => Assert.Equal(level, n));
        Assert.Equal((level, level, 0, colours), (board.level, board.levelon, board.score, board.balloonsOn));
        // Single throws unless a column holds exactly one fish, so this also checks one fish for
        // each of the ten columns.
        var rows = Enumerable.Range(0, 10).Select(c => Enumerable.Range(0, 12).Single(r => board.PrizeAt(r, c) != null)).ToList();
        Assert.All(rows, r => Assert.InRange(r, firstRow, lastRow));
        // Counts the colours really present among the 120 balloons, so balloonsOn is compared with
        // the board and not only with the table.
        var used = Enumerable.Range(0, 12).SelectMany(r => Enumerable.Range(0, 10).Select(c => board.BalloonAt(r, c)!.myColour)).Distinct().Count();
        Assert.Equal(colours, used);
    }

    [Fact]
    public void Play_Game_from_the_menu_starts_level_1_and_the_board_never_shows_level_0_on_its_way_in()
    {
        using var game = new GameFixture();
        game.Step(2);
        game.Click(BoardRig.PlayButton.X, BoardRig.PlayButton.Y);
        var shown = LevelsShownOnTheWayIn(game);
        var board = Assert.IsType<MainPage>(game.Page);
        Assert.NotEmpty(shown);
        // The display must already read 1 on the first frame of the slide, not only once the board
        // has arrived.
        Assert.All(shown, n => Assert.Equal(1, n));
        Assert.Equal((1, 4), (board.level, board.balloonsOn));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    [InlineData("3")]
    public void A_level_that_is_not_one_starts_level_1_with_one_log_line(object chosen)
    {
        using var game = new GameFixture();
        game.Step(2);
        game.Stage.GoToPage(GameConfig.MAIN_INDEX, new System.Collections.Hashtable { [MainPage.LevelNumKey] = chosen });
        game.FinishSlide();

        var board = Assert.IsType<MainPage>(game.Page);
        Assert.Equal((1, 4), (board.level, board.balloonsOn));
        // Either wording may report the bad value, but exactly one matching line is allowed, so a
        // second report of it fails too.
        Assert.Single(game.Log, l => l.Contains("LevelNum", StringComparison.Ordinal) || l.Contains("no level", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_high_score_tip_never_overlaps_the_level_bubble_and_still_shows(ulong seed)
    {
        var store = new MemorySettingsStore();
        // A stored record gives the tip something to show. The seeds vary the random draws, so the
        // overlap is tried on more than one opening.
        store.SetInt("HIGHSCORES_0", 10541);
        using var rig = new BoardRig(seed, store);

        var tipShown = false;
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            var tip = ScreenBounds.Wearing(rig.Scene, "tip_center").Select(i => ScreenBounds.Of(i, rig.Scene)).ToList();
            var bubble = ScreenBounds.Wearing(rig.Scene, "bubble_body").Select(i => ScreenBounds.Of(i, rig.Scene)).ToList();
            // Frames without a tip pass the overlap check by themselves, so one sighting within
            // the 300 frames is required at the end.
            tipShown |= tip.Count > 0;
            foreach (var t in tip)
                Assert.DoesNotContain(bubble, b => b.IntersectsWith(t));
            rig.Game.Step();
        }
        Assert.True(tipShown, "the high score tip never showed");
    }

    [Fact]
    public void More_on_the_level_page_is_answered_in_the_game()
    {
        using var game = new GameFixture(phone: new DesktopPhoneSide(Quarnet.Engine.Diagnostics.Logger.To([]), debug: false));
        LevelPage.Open(game.Stage, 20, 8);
        game.FinishSlide();
        var page = Assert.IsType<LevelPage>(game.Page);
        var at = page.MoreButton!.SceneObject.WorldPosition;
        // The button's world position is in scene coordinates while Click takes design
        // coordinates, so both axes are converted first.
        game.Click(Quarnet.Core.Utils.CoordinateSystem.SceneXToDesignX(at), Quarnet.Core.Utils.CoordinateSystem.SceneYToDesignY(at));
        game.Step();
        // One step after the click the small panel must be on screen, which shows that the press
        // was answered inside the game.
        Assert.Single(ScreenBounds.Wearing(game.Scene, "pop_panel_small"));
    }
}
