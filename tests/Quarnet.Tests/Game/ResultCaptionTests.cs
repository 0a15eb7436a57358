using Quarnet.Core.Display;
using Quarnet.Engine.Storage;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Game;

[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class ResultCaptionTests
{
    private static void PlayMove(BoardRig rig, int row, int col)
    {
        rig.Tap(row, col);
        rig.StepsUntil(() => rig.Page.gamePhase == MainPage.PhasePick && !rig.Page.flagCheck);
    }

    private static List<string> Result(DisplayObjectContainer? window)
    {
        Assert.NotNull(window);
        var holder = window!.SceneObject.FindChild(ResultLines.HolderName);
        Assert.NotNull(holder);
        return CaptionText.All(holder!);
    }

    public static TheoryData<int, bool, string[]> Cases => new()
    {
        // stored best, level cleared (else game over), the lines
        { 0, false, ["Score: 30   Best: 30", ResultLines.NewBest] },
        { 25, false, ["Score: 30   Best: 30", ResultLines.NewBest] },
        { 30, false, ["Score: 30   Best: 30"] },
        { 500, false, ["Score: 30   Best: 500"] },
        { 500, true, ["Score: 110   Best: 500"] },
        { 12, true, ["Score: 110   Best: 110", ResultLines.NewBest] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_level_complete_and_game_over_windows_show_the_score_the_best_and_a_new_best(int stored, bool cleared, string[] lines)
    {
        var store = new MemorySettingsStore();
        if (stored > 0) store.SetInt("HIGHSCORES_0", stored);
        using var rig = new BoardRig(settings: store);
        // Cleared: two rows, the lower one all of colour 3 (110 points) with every fish on it, so all go
        // free and the upper row stays. Game over: five of colour 3 in the bottom row of the checkerboard
        // (30 points), the fish trapped in the top row.
        var fish = cleared ? BoardRig.Fish(1) : Boards.FishOnTop;
        var rows = cleared ? Enumerable.Range(0, 12).Select(r => r switch { 0 => "1212121212", 1 => "3333333333", _ => "0000000000" }).ToArray()
            : Boards.With((11, 0, '3'), (11, 1, '3'), (11, 2, '3'), (11, 3, '3'), (11, 4, '3'));
        rig.Preset(1, rows, fish);
        PlayMove(rig, cleared ? 1 : 11, 0);
        Assert.Equal(lines, Result(cleared ? rig.Page.LevelUp_Object : rig.Page.GameOver_Object));
    }
}
