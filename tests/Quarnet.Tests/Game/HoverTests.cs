using Quarnet.Engine.Input;
using Quarnet.Engine.Rendering;
using Quarnet.Engine.Storage;

namespace Quarnet.Tests.Game;

/// <summary>The outline over the group under the mouse, the shake of a lone balloon, and the first game's hint.</summary>
[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class HoverTests
{
    /// <summary>A group of three 3s in the bottom left, a lone 5 above them and a pair of 4s in the middle, on the checkerboard.</summary>
    private static readonly string[] Position = Boards.With((11, 0, '3'), (11, 1, '3'), (10, 0, '3'), (9, 0, '5'), (5, 5, '4'), (5, 6, '4'));

    private static void MoveTo(BoardRig rig, int row, int col)
    {
        var p = rig.CellPoint(row, col);
        rig.Scene.Input.Move(rig.Game.ToScreen(p.X, p.Y));
        rig.Host.Step();
    }

    private static List<(int, int)> Framed(BoardRig rig) =>
        [.. rig.Page.hoverLine!.framed.Select(b => (b.myRow, b.myCol)).Order()];

    private static RenderItem? Outline(BoardRig rig) =>
        rig.Scene.RenderList.Items.FirstOrDefault(i => i.SceneObject == rig.Page.hoverLine!.SceneObject);

    [Fact]
    public void The_group_under_the_pointer_is_framed_and_nothing_of_the_board_or_its_chance_changes()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Position, Boards.FishOnTop);
        rig.Game.StepSeconds(1);
        var board = BoardPosition.Of(rig.Page).Text();
        var random = rig.Scene.Random.State();

        MoveTo(rig, 10, 0);
        Assert.Equal([(10, 0), (11, 0), (11, 1)], Framed(rig));
        // Eight outer sides of the L of three: eight strips of two triangles.
        Assert.Equal(8 * 6, Outline(rig)!.Triangles.Count);
        // A lone balloon, and then the space beside the board, frame nothing.
        MoveTo(rig, 9, 0);
        Assert.Empty(Framed(rig));
        Assert.Null(Outline(rig));
        MoveTo(rig, 11, 1);
        Assert.Equal(3, Framed(rig).Count);
        rig.Scene.Input.Move(rig.Game.ToScreen(5, 700));
        rig.Host.Step();
        Assert.Empty(Framed(rig));

        Assert.Equal(board, BoardPosition.Of(rig.Page).Text());
        Assert.Equal(random, rig.Scene.Random.State());
        // No balloon took the pressed look.
        for (var r = 0; r < 12; r++)
        {
            for (var c = 0; c < 10; c++) Assert.Equal(1f, rig.Page.BalloonAt(r, c)!.ballObject!.alpha);
        }
    }

    [Fact]
    public void A_press_shows_the_described_highlight_instead_and_the_outline_comes_back_once_the_move_has_settled()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Position, Boards.FishOnTop);
        MoveTo(rig, 11, 0);
        Assert.Equal(3, Framed(rig).Count);

        rig.Press(11, 0);
        Assert.Empty(Framed(rig));
        Assert.Equal(3, rig.Page.highLightGroup.Count(b => b.ballObject!.alpha < 1));
        rig.Release(11, 0);
        rig.Steps(3);
        Assert.Empty(Framed(rig));
        rig.Game.StepSeconds(2);
        // The pointer now rests on an emptied cell; over the pair it frames again.
        Assert.Empty(Framed(rig));
        MoveTo(rig, 5, 5);
        Assert.Equal([(5, 5), (5, 6)], Framed(rig));
    }

    [Fact]
    public void O_switches_the_outline_off_and_on_and_the_choice_is_stored()
    {
        var store = new MemorySettingsStore();
        using (var rig = new BoardRig(settings: store))
        {
            rig.Preset(1, Position, Boards.FishOnTop);
            MoveTo(rig, 11, 0);
            rig.Host.Strike(Key.O);
            Assert.False(rig.Page.hoverOutline);
            Assert.Empty(Framed(rig));
            Assert.Equal(MainPage.HoverOffNotice, rig.Page.notice?.text);
            MoveTo(rig, 11, 1);
            Assert.Empty(Framed(rig));
        }
        using (var again = new BoardRig(settings: store))
        {
            Assert.False(again.Page.hoverOutline);
            again.Preset(1, Position, Boards.FishOnTop);
            again.Host.Strike(Key.O);
            MoveTo(again, 11, 0);
            Assert.Equal(3, Framed(again).Count);
        }
    }

    [Fact]
    public void A_press_on_a_lone_balloon_shakes_its_picture_and_leaves_its_place()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Position, Boards.FishOnTop);
        var lone = rig.Page.BalloonAt(9, 0)!;
        var place = (lone.x, lone.y);
        rig.Press(9, 0);
        rig.Game.StepSeconds(0.05f);
        Assert.True(lone.wobbling);
        Assert.NotEqual(0, lone.ballObject!.rotation);
        Assert.Equal(place, (lone.x, lone.y));
        rig.Release(9, 0);
        rig.Game.StepSeconds(0.5f);
        Assert.False(lone.wobbling);
        Assert.Equal(0, lone.ballObject.rotation);

        // A balloon of a group lights up as described, and does not shake.
        rig.Press(11, 0);
        Assert.False(rig.Page.BalloonAt(11, 0)!.wobbling);
    }

    [Fact]
    public void The_first_game_shows_its_hint_once_and_its_clock_stands_still_while_paused()
    {
        var store = new MemorySettingsStore();
        using (var first = new BoardRig(settings: store))
        {
            Assert.Equal(MainPage.FirstHint, first.Page.notice?.text);
            first.Host.Strike(Key.Escape);
            first.Game.StepSeconds(MainPage.HintSeconds + 1);
            Assert.True(MainPage.Alive(first.Page.notice));
            first.Host.Strike(Key.Escape);
            first.Game.StepSeconds(MainPage.HintSeconds + 1);
            Assert.False(MainPage.Alive(first.Page.notice));
        }
        using var second = new BoardRig(settings: store);
        Assert.Null(second.Page.notice);
    }
}
