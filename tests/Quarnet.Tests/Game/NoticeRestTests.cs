using Quarnet.Engine;
using Quarnet.Engine.Rendering;
using Quarnet.Engine.Storage;

namespace Quarnet.Tests.Game;

/// <summary>
/// A notice that stands unchanged on a still board (the first game's hint stands nine seconds) lets the
/// scene rest until just before its fade; the fade then runs on the same frames, with the same colours,
/// as on a board stepped every frame.
/// </summary>
[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public sealed class NoticeRestTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_standing_hint_rests_and_fades_on_the_frames_of_a_board_stepped_every_frame()
    {
        var stepped = Run(rest: false);
        var resting = Run(rest: true);

        Assert.Equal(0, stepped.Rested);
        // The level's bubble floats over the hint's first five and a half seconds; from then on the scene
        // rests in one go until just before the fade (a frame step of the hint's would end it within two frames).
        Assert.InRange(resting.Rested, 150, (int)(MainPage.HintSeconds * 60));
        Assert.Contains(stepped.Pictures, p => p.Contains("fading"));
        Assert.Equal(stepped.Pictures.Count, resting.Pictures.Count);
        for (var i = 0; i < stepped.Pictures.Count; i++) Assert.True(stepped.Pictures[i] == resting.Pictures[i], $"frame {i}: {stepped.Pictures[i]} / {resting.Pictures[i]}");
        Assert.Equal(stepped.Board, resting.Board);
    }

    /// <summary>A first game's board from the Play button until its hint has gone: for every frame, what the notice draws; the longest rest while the hint was up.</summary>
    private static (List<string> Pictures, int Rested, string Board) Run(bool rest)
    {
        using var rig = new BoardRig(seed: 7, new MemorySettingsStore());
        var hint = rig.Page.notice;
        Assert.Equal(MainPage.FirstHint, hint?.text);
        var pictures = new List<string>();
        var (rested, longest) = (0, 0);
        for (var i = 0; i < (MainPage.HintSeconds + 2) * 60; i++)
        {
            if (rest && rig.Scene.SkipIdleFrames(1, Frame) == 1)
            {
                if (hint!.IsAlive) longest = Math.Max(longest, ++rested);
            }
            else
            {
                rig.Host.Step();
                rested = 0;
            }
            pictures.Add(NoticePicture(rig, hint!));
        }
        Assert.False(hint!.IsAlive);
        return (pictures, longest, $"{rig.Page.score} {rig.Page.boardFrames} {string.Join("/", rig.Colours())}");
    }

    private static string NoticePicture(BoardRig rig, BoardNotice notice)
    {
        if (!notice.IsAlive) return "gone";
        var mine = rig.Scene.RenderList.Items.Where(i => Within(i.Source.SceneObject, notice.SceneObject)).ToList();
        var fading = mine.Any(i => i.Color.A < 0.999f * (i.Kind == RenderKind.Mesh ? 0.72f : 1f)) ? " fading" : "";
        return string.Join(" ", mine.Select(i => $"{i.Kind}:{i.Color.A:R}")) + fading;
    }

    private static bool Within(SceneObject? item, SceneObject root)
    {
        for (var o = item; o != null; o = o.Parent)
        {
            if (o == root) return true;
        }
        return false;
    }
}
