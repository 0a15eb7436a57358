/*
 * Checks MoveImageTxt, a one-row text that scrolls left and re-enters on the right. Init lays the
 * glyphs out once from the offset; after that, frame events move the whole text by changing x.
 * When x falls below min_x it jumps to half of TextShowWidth. Tests of movement therefore depend
 * on the host's step length and on how many frames have run.
 */
using Quarnet.Core.Fonts;
using Quarnet.SceneSetup;
using static Quarnet.Tests.Core.Fonts.TextScene;

namespace Quarnet.Tests.Core.Fonts;

public class MoveImageTxtTests
{
    private readonly TextScene _s = new();

    private MoveImageTxt Line(string content, params object[] para)
    {
        var text = _s.Text<MoveImageTxt>(0, 0, TextTemplates.MoveFont);
        text.Init("font1", content, Para(para));
        return text;
    }

    [Fact]
    public void Small_letters_are_shown_in_capitals()
    {
        // Widths follow the capitals too: A advances 16, so B is centred at 24.
        Line("ab", "fontWidth", 16f);

        Assert.Equal(["font1:A@8,0", "font1:B@24,0"], _s.Drawn());
    }

    [Fact]
    public void The_line_starts_at_the_offset_on_one_row_with_no_alignment_or_break()
    {
        // Both rowWidth 30 and the right alignment are passed but have no effect. The first centre
        // is 5 + 10 = 15, and y is offY itself, without the half row height that ImageText adds.
        var text = Line("ABCDE", "fontWidth", 20f, "offX", 5f, "offY", -3f, "rowWidth", 30f, "align", ImageText.alignRight);

        Assert.Equal(["font1:A@15,-3", "font1:B@35,-3", "font1:C@55,-3", "font1:D@75,-3", "font1:E@95,-3"], _s.Drawn());
        Assert.Equal(100, text.FontWidth);
    }

    [Theory]
    [InlineData(120f, 10, -260f)]
    [InlineData(100f, 5, -150f)]
    public void The_wrap_point_is_half_the_window_left_of_the_origin_less_the_line(float showWidth, int letters, float minX)
    {
        // The case of 100 leaves the key out and so checks the default width. For 120 and ten
        // letters of 20, min_x is -60 - 200 = -260.
        var text = showWidth == 100f
            ? Line(new string('A', letters), "fontWidth", 20f)
            : Line(new string('A', letters), "fontWidth", 20f, "textshowwidth", showWidth);

        Assert.Equal(minX, text.min_x);
        Assert.Equal(showWidth, text.TextShowWidth);
    }

    [Fact]
    public void The_line_wraps_once_it_is_below_the_wrap_point_and_reenters_at_the_right_edge()
    {
        // A step of 0.025 s is longer than the 0.02 s between moves, so each later frame moves the
        // line by one unit.
        var s = new TextScene(step: 0.025f);
        var text = s.Text<MoveImageTxt>(0, 0, TextTemplates.MoveFont);
        text.Init("font1", "AAAAAAAAAA", Para("fontWidth", 20f, "textshowwidth", 120f));
        s.Host.Step();
        text.x = -259;

        var seen = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            s.Host.Step();
            seen.Add(text.x);
        }

        // At -260 the line is on the wrap point, not below it, and stays; the next move passes it
        // and x becomes 120 / 2 = 60. At x = 59 the first glyph's centre is 59 + 10 = 69.
        Assert.Equal([-260f, 60f, 59f], seen);
        Assert.Equal("font1:A@69,0", s.Glyphs().OrderBy(g => g.X).First().Text);
    }

    [Fact]
    public void The_line_moves_one_unit_per_frame_event_at_most_every_two_hundredths_of_a_second()
    {
        var text = Line("AB", "fontWidth", 16f);
        _s.Host.Step();

        _s.Host.Step(60);

        // At 60 frames a second two frames pass before 0.02 s have.
        Assert.Equal(-30, text.x);
    }

    [Fact]
    public void Disposing_stops_the_line_and_removes_its_glyphs()
    {
        var text = Line("AB", "fontWidth", 16f);
        _s.Host.Step(5);
        var glyphs = text.SceneObject.Children.ToArray();

        text.Dispose();
        // Frames keep running after Dispose, to show that the line neither restarts nor draws
        // again.
        _s.Host.Step(5);

        Assert.False(text.isFrameRunning);
        Assert.False(text.hasListenerEvent(Quarnet.Core.Events.Event.ENTER_FRAME));
        Assert.All(glyphs, g => Assert.False(g.IsAlive));
        Assert.Empty(_s.Drawn());
    }
}
