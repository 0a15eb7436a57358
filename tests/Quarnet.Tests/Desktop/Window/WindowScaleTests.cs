using Quarnet.Desktop.Window;

namespace Quarnet.Tests.Desktop.Window;

public class WindowScaleTests
{
    [Theory]
    // asked for: taken as it is, even when larger than the display
    [InlineData(2f, 1280, 1024, 2f)]
    [InlineData(0.5f, 0, 0, 0.5f)]
    // not asked: the design size where it fits, never scaled up
    [InlineData(null, 1920, 1080, 1f)]
    [InlineData(null, 0, 0, 1f)]
    // not asked, display too small: 90 % of the height (or width) that limits
    [InlineData(null, 1366, 768, 0.864f)]
    [InlineData(null, 400, 2000, 0.75f)]
    public void Chooses_the_starting_scale(float? requested, int displayW, int displayH, float expected)
    {
        Assert.Equal(expected, new WindowScale().Choose(requested, 480, 800, displayW, displayH), 3);
    }
}
