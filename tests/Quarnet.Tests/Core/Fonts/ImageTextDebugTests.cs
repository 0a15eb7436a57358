/*
 * Checks what happens to a character outside the glyph set: it is drawn as the blank glyph, and a
 * log line may report it. ImageText logs it only when GameData.IsDebug is set, MoveImageTxt in
 * either case. The flag is static, so the state is captured before each test and restored in
 * Dispose.
 */
using Quarnet.Core.Fonts;
using static Quarnet.Tests.Core.Fonts.TextScene;

namespace Quarnet.Tests.Core.Fonts;

[Collection(FrameworkStateCollection.Name)]
public sealed class ImageTextDebugTests : IDisposable
{
    private const string NotFound = "ERROR========== CHAR NO FIND!!!";
    private readonly Support.FrameworkState _before = Support.FrameworkState.Capture();

    public void Dispose() => _before.Restore();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stranger_becomes_the_blank_glyph_and_is_logged_only_in_debug(bool debug)
    {
        GameData.IsDebug = debug;
        var s = new TextScene();

        var text = s.Init(0, 0, "A#B", Para("fontWidth", 16f, "align", ImageText.alignLeft));

        // A fills 0 to 16, the 8 wide blank 16 to 24 and B 24 to 40, hence centres 8, 20 and 32.
        Assert.Equal(["font1:A@8,12.5", "font1:_@20,12.5", "font1:B@32,12.5"], s.Drawn());
        Assert.Equal(debug, s.Log.Contains(NotFound));
        Assert.Equal(40, text.FontWidth);
    }

    [Fact]
    public void The_scrolling_line_logs_a_stranger_even_without_debug()
    {
        GameData.IsDebug = false;
        var s = new TextScene();
        var text = s.Text<MoveImageTxt>(0, 0, Quarnet.SceneSetup.TextTemplates.MoveFont);

        text.Init("font1", "A@B", Para("fontWidth", 16f));

        // "@" breaks a row in ImageText but is a stranger to the scrolling line.
        Assert.Equal(["font1:A@8,0", "font1:_@20,0", "font1:B@32,0"], s.Drawn());
        Assert.Contains(NotFound, s.Log);
    }
}
