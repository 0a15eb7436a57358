/*
 * Pins how a clip turns a frame number into a cell of its texture sheet, and how it treats bad
 * frame numbers, empty sheets and frame names. The tests take a clip from the shared scene,
 * initialise it and move it by direct calls, then compare its frame number with the texture scale
 * and offset it left on the renderer. xUnit builds a new instance for each test case, so no clip
 * or log line carries over.
 */
using System.Numerics;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Tests.Core.Display;

public class MovieClipCellTests
{
    private readonly MovieClipScene _m = new();

    /// <summary>
    /// Frames count from 1. For frame 7 on 2 rows of 5, the zero-based index 6 gives column 6 % 5 =
    /// 1 and row 6 / 5 = 1, so u is 1/5 = 0.2 and v is 1/2 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1, 0, 0)]
    [InlineData(1, 2, 2, 0.5f, 0)]
    [InlineData(2, 5, 1, 0, 0)]
    [InlineData(2, 5, 5, 0.8f, 0)]
    [InlineData(2, 5, 6, 0, 0.5f)]
    [InlineData(2, 5, 7, 0.2f, 0.5f)]
    [InlineData(2, 5, 10, 0.8f, 0.5f)]
    [InlineData(3, 4, 5, 0, 1 / 3f)]
    [InlineData(3, 4, 12, 0.75f, 2 / 3f)]
    public void A_frame_shows_its_cell_counted_left_to_right_from_the_bottom_row(int rows, int cols, int frame, float u, float v)
    {
        var clip = _m.Clip(out var renderer);
        clip.init(rows, cols, false, false, null);

        clip.gotoAndStop(frame);
        // The render list is filled by a frame, so one step must pass before the UVs can be read.
        _m.S.Host.Step();

        Assert.Equal(frame, clip.currentFrame);
        Assert.Equal(rows * cols, clip.totalFrames);
        Assert.Equal(new Vector2(1f / cols, 1f / rows), renderer.TextureScale);
        var uv = Assert.Single(_m.S.Scene.RenderList.For(clip.SceneObject)).Uv;
        Assert.Equal(u, uv.U0, 5);
        Assert.Equal(v, uv.V0, 5);
        Assert.Equal(u + 1f / cols, uv.U1, 5);
        Assert.Equal(v + 1f / rows, uv.V1, 5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_frame_outside_the_clip_is_logged_and_changes_nothing(int frame)
    {
        var clip = _m.Clip(out var renderer);
        clip.init(1, 2, false, false, null);
        // Starting from frame 2 gives an offset of 0.5, so a reset to the first cell would be
        // noticed.
        clip.gotoAndStop(2);

        clip.gotoAndStop(frame);

        Assert.Contains("Error===frame>totalFrames", _m.S.Log);
        Assert.Contains(new LogEntry(LogLevel.Error, "Error===frame>totalFrames"), _m.S.Entries);
        Assert.Equal(2, clip.currentFrame);
        Assert.Equal(new Vector2(0.5f, 0), renderer.TextureOffset);
    }

    [Fact]
    public void Counted_mode_counts_frames_and_leaves_the_texture_alone()
    {
        var clip = _m.Clip(out var renderer);
        clip.init(6, false, false, null);

        clip.gotoAndStop(4);

        Assert.Equal(4, clip.currentFrame);
        Assert.False(clip.hadMovie());
        Assert.Equal(Vector2.One, renderer.TextureScale);
        Assert.Equal(Vector2.Zero, renderer.TextureOffset);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(2, -1)]
    public void A_sheet_without_cells_is_refused_with_a_log_line(int rows, int cols)
    {
        var clip = _m.Clip(out var renderer);

        // Asks for an immediate start, so a clip that accepted the sheet would be running after
        // the five steps.
        clip.init(rows, cols, false, false, MovieClipScene.Para("start", true));
        _m.S.Host.Step(5);

        Assert.Contains("error===sheet rows and columns must be above 0", _m.S.Log);
        Assert.False(clip.hadMovie());
        Assert.False(clip.isFrameRunning);
        Assert.Equal(Vector2.One, renderer.TextureScale);
    }

    [Fact]
    public void Next_and_previous_frame_wrap_around_the_ends()
    {
        var clip = _m.Clip();
        clip.init(1, 3, false, false, null);
        var seen = new List<int>();

        for (var i = 0; i < 4; i++)
        {
            clip.nextFrame();
            seen.Add(clip.currentFrame);
        }
        for (var i = 0; i < 3; i++)
        {
            clip.prevFrame();
            seen.Add(clip.currentFrame);
        }

        // A new clip is at frame 0, so the first step forward gives 1; the fourth wraps 3 to 1,
        // and the first step back wraps 1 to 3.
        Assert.Equal([1, 2, 3, 1, 3, 2, 1], seen);
        Assert.False(clip.isFrameRunning);
    }

    [Fact]
    public void Named_frames_go_to_their_number_and_unknown_names_do_nothing()
    {
        var clip = _m.Clip(out var renderer);
        clip.init(2, 2, false, false, null);
        clip.AddFrameNameAtFrame("open", 2);
        // The second use of the name replaces the first, so "open" leads to 3, the left cell of
        // the upper row.
        clip.AddFrameNameAtFrame("open", 3);

        clip.gotoAndStop("missing");
        Assert.Equal(0, clip.currentFrame);

        clip.gotoAndStop("open");
        Assert.Equal(3, clip.currentFrame);
        Assert.Equal(new Vector2(0, 0.5f), renderer.TextureOffset);
        Assert.False(clip.isFrameRunning);

        clip.gotoAndPlay("open");
        Assert.True(clip.isFrameRunning);
    }
}
