/*
 * Runs the level-select page inside a headless game and checks its map paging, thumbnails, taps,
 * flip buttons, level-file loading and the marker that walks between levels. Open prepares the
 * static level state, opens the page, fills the star and score lists and lets the slide finish;
 * the level-file test does these steps itself because it needs a page without a level count. The
 * tests then move time forward by stepping the game and read the page's public state. Thumb and
 * Thumbs look only at the map page now on screen, so a thumbnail must be fetched again after a
 * flip.
 */
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine.Rendering;
using Quarnet.Tests.Core;
using Quarnet.Tests.Game;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Pages;

/// <summary>
/// The tests write static state such as LevelConfig and GameData, and xUnit does not run the
/// classes of one collection in parallel with each other.
/// </summary>
[Collection(FrameworkStateCollection.Name)]
public sealed class LevelPageTests
{
    /// <summary>The game started and its level page opened with a level table of <paramref name="levels"/> entries.</summary>
    private static (GameFixture Game, LevelPage Page) Open(int levels, int unlocked, int before = -1, int[]? stars = null, int[]? scores = null)
    {
        // The caller owns the returned game and must dispose it, which is why the tests begin with
        // a using on it.
        var game = new GameFixture();
        var data = GameData.getInstance();
        // The marker's walk starts from this static value, so it is set before the page opens; the
        // default of -1 matches no level number.
        LevelConfig.before_level = before;
        LevelPage.Open(game.Stage, levels, unlocked);
        // The lists are filled after the page is requested but before its slide ends. The
        // thumbnails show these values, so they must be built later than this point; moving the
        // assignment behind FinishSlide would leave them with the earlier lists.
        if (stars != null) data.levelStarAry = [.. stars];
        if (scores != null) data.levelScoreAry = [.. scores];
        game.FinishSlide();
        return (game, Assert.IsType<LevelPage>(game.Page));
    }

    /// <summary>
    /// Keeps the order of SelectObj_ary, which the paging test relies on when it compares level
    /// numbers as a sequence.
    /// </summary>
    private static LevelSelectThume[] Thumbs(LevelPage page) => page.SelectObj_ary.OfType<LevelSelectThume>().ToArray();

    /// <summary>
    /// Single throws when the level is not on the shown map page or is there twice, so each lookup
    /// is also a check.
    /// </summary>
    private static LevelSelectThume Thumb(LevelPage page, int level) => Thumbs(page).Single(t => t.levelId == level);

    private static SpriteRenderer StarCell(MovieClip star) => star.SceneObject.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void Twenty_levels_make_two_map_pages_and_the_flip_shows_the_second()
    {
        // A map page holds 16 levels, so 20 levels give 1 to 16 on page 0 and 17 to 20 on page 1.
        var (game, page) = Open(20, 5);
        using var _ = game;

        Assert.Equal(Enumerable.Range(1, 16), Thumbs(page).Select(t => t.levelId));
        Assert.Equal((0, 1, 16), (page.map_id, page.start_id, page.end_id));
        Assert.Equal((false, true), (page.flipPrev!.visible, page.flipNext!.visible));

        // The second call follows with no time stepped in between and must have no effect: map_id
        // ends at 1 and the road comes to rest at 0.
        page.NextPageHandle();
        page.NextPageHandle();
        game.StepSeconds(LevelPage.FlipSeconds + 0.1f);

        Assert.Equal([17, 18, 19, 20], Thumbs(page).Select(t => t.levelId));
        // The range is the page's full span, 1 * 16 + 1 = 17 to 1 * 16 + 16 = 32, and is not cut
        // down to the 20 levels that exist.
        Assert.Equal((1, 17, 32), (page.map_id, page.start_id, page.end_id));
        Assert.Equal((true, false), (page.flipPrev.visible, page.flipNext.visible));
        Assert.Equal(0, page.roadParent!.x);
        Assert.Single(game.Scene.FindComponents<LevelLock>());
    }

    [Fact]
    public void Unlocked_levels_show_their_number_stars_and_score_and_locked_ones_a_lock()
    {
        // Both lists are indexed by level minus one, so level 2 has 2 stars and score 0, and level
        // 5 has the out-of-range star count 7.
        var (game, page) = Open(20, 5, stars: [3, 2, 1, 0, 7], scores: [120, 0, 30, 0, 0]);
        using var _ = game;

        var two = Thumb(page, 2);
        // Frame 1 is a lit star and frame 2 an unlit one, so two stars read 1, 1, 2.
        Assert.Equal([1, 1, 2], new[] { two.star1!, two.star2!, two.star3! }.Select(s => s.currentFrame));
        Assert.Equal([1, 1, 1], new[] { Thumb(page, 1).star1!, Thumb(page, 1).star2!, Thumb(page, 1).star3! }.Select(s => s.currentFrame));
        // The stored 7 is more than the three stars there are, and it shows as none lit rather
        // than all three.
        Assert.Equal([2, 2, 2], new[] { Thumb(page, 5).star1!, Thumb(page, 5).star2!, Thumb(page, 5).star3! }.Select(s => s.currentFrame));
        // What is drawn: a star clip shows one of the two cells of the star sheet, lit (left) or unlit (right).
        Assert.Equal([0f, 0f, 0.5f], new[] { two.star1!, two.star2!, two.star3! }.Select(s => StarCell(s).TextureOffset.X));
        Assert.All(new[] { two.star1!, two.star2!, two.star3! }, s => Assert.Equal(0.5f, StarCell(s).TextureScale.X));
        Assert.True(Thumb(page, 1).ScoreBG!.ActiveSelf);
        Assert.Equal(120, Thumb(page, 1).ScoreNum!.CurrentScore);
        // A score of 0 hides both the number and its background, even though the level has been
        // unlocked and has stars.
        Assert.False(two.ScoreBG!.ActiveSelf);
        Assert.False(two.ScoreNum!.visible);
        Assert.Equal(2, two.levelNum!.CurrentScore);
        foreach (var t in Thumbs(page))
        {
            // With 5 unlocked, levels 6 to 16 of this map page are locked; the lock, the collider,
            // the stars and the background must all agree on that.
            var locked = t.levelId > 5;
            Assert.Equal(locked, t.slock!.ActiveSelf);
            Assert.Equal(!locked, t.colliderEnable);
            Assert.Equal(!locked, t.star1!.SceneObject.ActiveSelf);
            Assert.Equal(locked ? 0 : 1, t.BackGrooud_Obj!.Index);
        }
        Assert.Empty(game.Scene.FindComponents<LevelLock>());
    }

    [Fact]
    public void An_unlocked_level_past_the_end_of_the_per_level_lists_shows_no_stars_and_no_score()
    {
        // The lists have one entry while level 8 would need index 7, so the page has to cope with
        // a missing entry instead of reading past the end.
        var (game, page) = Open(20, 8, stars: [3], scores: [50]);
        using var _ = game;

        var eight = Thumb(page, 8);
        Assert.Equal(8, eight.levelNum!.CurrentScore);
        Assert.Equal([2, 2, 2], new[] { eight.star1!, eight.star2!, eight.star3! }.Select(s => s.currentFrame));
        Assert.False(eight.ScoreBG!.ActiveSelf);
        Assert.False(eight.ScoreNum!.visible);
        // Level 1 is still inside the list, which shows that the short list was read and not
        // dropped as a whole.
        Assert.Equal(50, Thumb(page, 1).ScoreNum!.CurrentScore);
    }

    [Fact]
    public void A_tap_on_an_unlocked_level_shakes_it_then_opens_the_board_and_a_locked_one_does_nothing()
    {
        var (game, page) = Open(20, 5);
        using var _ = game;
        var six = Thumb(page, 6);
        game.Click(six.x, six.y);
        // Waits longer than the 0.4 seconds in which an unlocked level leaves the page, so a
        // delayed reaction would be seen here.
        game.StepSeconds(0.5f);
        Assert.Same(page, game.Page);

        var three = Thumb(page, 3);
        game.Click(three.x, three.y);
        // The collider goes off at the tap itself, before the shake ends, so a further tap cannot
        // hit the thumbnail meanwhile.
        Assert.False(three.colliderEnable);
        // After 0.2 seconds the shake is still running and the page stays; the next 0.2 seconds
        // take it past the end, where the switch begins.
        game.StepSeconds(0.2f);
        Assert.Same(page, game.Page);
        game.StepSeconds(0.2f);
        game.FinishSlide();

        Assert.Equal(GameConfig.MAIN_INDEX, game.Page!.PAGE_INDEX);
    }

    [Fact]
    public void The_page_buttons_answer_the_pointer_next_and_previous_slide_the_map_and_back_returns_to_the_menu()
    {
        var (game, page) = Open(20, 5);
        using var _ = game;

        Tap(game, page.flipNext!);
        game.StepSeconds(LevelPage.FlipSeconds + 0.1f);
        Assert.Equal(17, page.start_id);
        Tap(game, page.flipPrev!);
        game.StepSeconds(LevelPage.FlipSeconds + 0.1f);
        Assert.Equal(1, page.start_id);
        Tap(game, page.MoreButton!);
        // Gives the button a couple of frames to send its message to the phone before the messages
        // are read.
        game.Step(2);
        Assert.Single(game.Phone.Messages, m => m.StartsWith("MoreGame(", StringComparison.Ordinal));

        Tap(game, page.BackButton!);
        game.FinishSlide();
        Assert.Equal(GameConfig.MENU_INDEX, game.Page!.PAGE_INDEX);
    }

    /// <summary>A press and release on the middle of a button, as a player makes it.</summary>
    private static void Tap(GameFixture game, DisplayObject button)
    {
        // Click takes design coordinates, so the button's scene position is converted back; this
        // holds whatever parent the button is placed in.
        var at = button.SceneObject.WorldPosition;
        var x = Quarnet.Core.Utils.CoordinateSystem.SceneXToDesignX(at);
        var y = Quarnet.Core.Utils.CoordinateSystem.SceneYToDesignY(at);
        game.Click(x, y);
    }

    [Fact]
    public void A_chosen_level_reaches_the_board_as_its_level_number_with_one_button_sound()
    {
        var (game, page) = Open(20, 5);
        using var _ = game;
        // Takes the place of the real board, so the parameter table handed over by the level page
        // can be read from Shown.
        var board = RecordingPage.Install(game, GameConfig.MAIN_INDEX);
        // Installed only after the level page is open, so the log holds the sounds of the tap and
        // none from the start of the game.
        var sounds = game.Scene.CreateObject("sound log").AddComponent<SoundLog>();
        game.Stage.Sound = sounds;

        var three = Thumb(page, 3);
        game.Click(three.x, three.y);
        game.StepSeconds(0.4f);
        game.FinishSlide();

        var para = Assert.Single(board.Shown);
        // The table must hold this one key, and its value must be a boxed int rather than a string
        // or another number type.
        Assert.Equal(["LevelNum"], para.Keys.Cast<string>());
        Assert.Equal(3, Assert.IsType<int>(para["LevelNum"]));
        Assert.Equal([GameConfig.ButtonClip], sounds.Ids);
    }

    [Fact]
    public void A_locked_level_stays_shut_when_the_stage_gives_input_back_to_every_collider()
    {
        var (game, page) = Open(20, 5);
        using var _ = game;
        var board = RecordingPage.Install(game, GameConfig.MAIN_INDEX);
        var six = Thumb(page, 6);

        // What a page switch or a download view does with the stage's input switch.
        game.Stage.mouseChildren = false;
        game.Stage.mouseChildren = true;
        // Confirms that the input switch really turned the locked level's collider on. Otherwise
        // the click below would miss the thumbnail, and the test would pass without reaching the
        // lock check.
        Assert.True(six.colliderEnable);
        game.Click(six.x, six.y);
        game.StepSeconds(1f);

        Assert.Same(page, game.Page);
        Assert.Empty(board.Shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_level_count_the_page_reads_the_level_file_then_builds_the_map_of_the_empty_table(bool fileThere)
    {
        using var game = new GameFixture();
        // The file goes in after the fixture exists, since the fixture supplies the folder, and
        // before the page opens and looks for it.
        if (fileThere)
        {
            Directory.CreateDirectory(game.Services.Folders.PersistentData);
            File.WriteAllText(Path.Combine(game.Services.Folders.PersistentData, GameData.getInstance().config_json_name), "1|2|3");
        }
        // A count of zero is what sends the page to the level file, so the starting state is
        // checked first.
        Assert.Equal(0, LevelConfig.total_level);
        game.Stage.GoToPage(GameConfig.LEVEL_INDEX);
        game.FinishSlide();
        game.Step(3);

        var page = Assert.IsType<LevelPage>(game.Page);
        Assert.NotNull(page.roadParent);
        // The loader must be gone from the page and from the scene whether the read succeeded or
        // failed.
        Assert.Null(page.Http);
        Assert.Empty(game.Scene.FindComponents<UHttp>());
        Assert.Equal(0, LevelConfig.total_level);
        // Only a read that succeeded sizes the per-level lists to the table.
        Assert.Equal(fileThere ? 0 : 20, LevelConfig.min_level);
        Assert.Empty(Thumbs(page));
        Assert.Equal((false, false), (page.flipPrev!.visible, page.flipNext!.visible));
        Assert.Equal((0, 1, 16), (page.map_id, page.start_id, page.end_id));
    }

    [Fact]
    public void After_finishing_a_level_the_marker_walks_on_to_the_next_once()
    {
        // Level 7 was just finished and 8 is the newest unlocked, so the marker starts 40 design
        // units above 7 and walks to 8.
        var (game, page) = Open(20, 8, before: 7);
        using var _ = game;
        var icon = page.YouIconObject!;
        var seven = Thumb(page, 7);

        Assert.True(icon.visible);
        Assert.Equal((seven.x, seven.y - 40), (icon.x, icon.y));
        Assert.Equal((7, 8), (page.before_pos, page.current_pos));
        // Flipping stays blocked until the walk is over, as the map must not slide away under the
        // moving marker.
        Assert.False(page.flipReady);

        game.StepSeconds(LevelPage.WalkDelay + 0.05f);
        Assert.False(icon.light!.visible);
        game.StepSeconds(2f);

        Assert.True(icon.light.visible);
        Assert.True(page.flipReady);
        // The walk records its goal as the new before_level. That is why the page opened again
        // below finds nothing to walk and reports -1 for both positions.
        Assert.Equal(8, LevelConfig.before_level);
        var eight = Thumb(page, 8);
        Assert.Equal(eight.SceneObject.WorldPosition.X, icon.SceneObject.WorldPosition.X, 2);
        // Design y grows downwards and scene y upwards, at 100 design units to one scene unit, so
        // 40 above the level becomes plus 0.4.
        Assert.Equal(eight.SceneObject.WorldPosition.Y + 0.4f, icon.SceneObject.WorldPosition.Y, 2);

        page.BackMenuHandle();
        game.FinishSlide();
        game.Stage.GoToPage(GameConfig.LEVEL_INDEX);
        game.FinishSlide();
        var again = Assert.IsType<LevelPage>(game.Page);
        Assert.Equal((-1, -1), (again.before_pos, again.current_pos));
        Assert.Equal((Thumb(again, 8).x, Thumb(again, 8).y - 40), (again.YouIconObject!.x, again.YouIconObject.y));
    }

    [Fact]
    public void A_current_level_on_the_next_map_page_is_shown_first_without_a_walk()
    {
        // Level 16 is the last of map page 0 and 17 the first of page 1, so the two are never on
        // screen together and the marker is placed directly at 17.
        var (game, page) = Open(20, 17, before: 16);
        using var _ = game;

        Assert.Equal((1, 17, 32), (page.map_id, page.start_id, page.end_id));
        Assert.True(page.YouIconObject!.visible);
        Assert.Equal(Thumb(page, 17).x, page.YouIconObject.x);
        Assert.True(page.flipReady);
    }

    [Fact]
    public void Only_the_current_level_pulses()
    {
        var (game, page) = Open(20, 5);
        using var _ = game;

        // A pulsing thumbnail is recognised by its frame listener; the others must have none.
        var pulsing = Thumbs(page).Where(t => t.hasListenerEvent(Event.ENTER_FRAME)).Select(t => t.levelId);
        Assert.Equal([5], pulsing);
        Assert.Equal(LevelSelectThume.PulseSeconds, Thumb(page, 5).framespeed);
    }

    [Fact]
    public void A_flip_during_a_slide_is_ignored()
    {
        // 40 levels make three map pages. With 20, a second flip forward would be stopped by the
        // end of the map, and the test could not tell that from being ignored.
        var (game, page) = Open(40, 5);
        using var _ = game;

        page.NextPage();
        game.Step(5);
        page.NextPage();
        page.PrevPage();
        game.StepSeconds(LevelPage.FlipSeconds + 0.1f);

        Assert.Equal(17, page.start_id);
        Assert.Equal(16, page.SelectObj_ary.Count);
        // Counts in the whole scene, so thumbnails left over from the old page or from an extra
        // flip would show up.
        Assert.Equal(16, game.Scene.FindComponents<LevelSelectThume>().Count());
    }

    [Fact]
    public void An_empty_level_table_shows_no_thumbnail_and_no_flip()
    {
        var (game, page) = Open(0, 1);
        using var _ = game;

        Assert.Empty(Thumbs(page));
        Assert.Equal((false, false), (page.flipPrev!.visible, page.flipNext!.visible));
    }

    /// <summary>
    /// The text is map page, first level and last level. 16 still belongs to page 0 and 17 begins
    /// page 1; 0 and 99 are outside the 20 levels and give page 0 with the range 17 to 32.
    /// </summary>
    [Theory]
    [InlineData(1, "0|1|16")]
    [InlineData(16, "0|1|16")]
    [InlineData(17, "1|17|32")]
    [InlineData(0, "0|17|32")]
    [InlineData(99, "0|17|32")]
    public void getMapInfo_names_the_page_and_its_range(int level, string info)
    {
        var (game, page) = Open(20, 1);
        using var _ = game;
        Assert.Equal(info, page.getMapInfo(level));
    }
}
