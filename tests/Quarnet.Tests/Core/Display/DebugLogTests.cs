/*
 * Checks the error lines that display objects log while GameData.IsDebug is on, and that they stay
 * out of the log while it is off. Each row of Cases pairs a key for Provoke, which triggers the
 * condition on a fresh object, with the line expected from it. The switch is static, so the
 * framework state is captured for each test and put back by Dispose.
 */
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Tests.Core.Display;

[Collection(FrameworkStateCollection.Name)]
public sealed class DebugLogTests : IDisposable
{
    private readonly DisplayScene _s = new();
    private readonly Support.FrameworkState _before = Support.FrameworkState.Capture();

    public void Dispose() => _before.Restore();

    public static TheoryData<string, string> Cases => new()
    {
        { "width", "error:not set mc source width" },
        { "set width", "error:not set mc source width" },
        { "height", "error:not set mc source height" },
        { "scale", "error:transform.localScale.x!=transform.localScale.y" },
        { "rotation", "error:is Nan============NaN" },
        { "release", "error:you must set sprite width and height" },
    };

    private void Provoke(string what)
    {
        var obj = _s.OnStage<InteractiveObject>(100, 100);
        switch (what)
        {
            case "width": _ = obj.width; break;
            case "set width": obj.width = 5; break;
            case "height": _ = obj.height; break;
            case "scale":
                obj.scaleX = 2;
                _ = obj.scale;
                break;
            case "rotation": obj.rotation = float.NaN; break;
            case "release":
                // The box is 50 by 50 design units and so covers the click, while the source size
                // is left unset to trigger the line.
                obj.InteractiveRect = new System.Drawing.RectangleF(0, 0, 0.5f, 0.5f);
                obj.addEventListener(MouseEvent.MOUSE_UPOUTSIDE, () => { });
                _s.Host.Click(100, 100);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Debug_lines_are_written_only_with_the_debug_switch_on_as_errors(string what, string line)
    {
        // The log only grows, so the silent pass has to run before the pass that writes the line.
        GameData.IsDebug = false;
        Provoke(what);
        Assert.DoesNotContain(line, _s.Log);

        GameData.IsDebug = true;
        Provoke(what);
        Assert.Contains(line, _s.Log);
        // Assert.All passes on an empty sequence; the Contains check before it ensures there is an
        // entry to test.
        Assert.All(_s.Entries.Where(e => e.Text == line), e => Assert.Equal(LogLevel.Error, e.Level));
    }
}
