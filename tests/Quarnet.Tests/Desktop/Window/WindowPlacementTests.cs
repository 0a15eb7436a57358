using Quarnet.Desktop.Window;
using Quarnet.Engine.Storage;

namespace Quarnet.Tests.Desktop.Window;

public class WindowPlacementTests
{
    private static readonly PixelRect Left = new(0, 0, 1920, 1080);
    private static readonly PixelRect Right = new(1920, 0, 1280, 1024);

    public static TheoryData<PixelRect, PixelRect[], PixelRect?> Cases => new()
    {
        // where it was, when that is still on a display
        { new(100, 50, 480, 800), [Left, Right], new(100, 50, 480, 800) },
        { new(2000, 100, 600, 900), [Left, Right], new(2000, 100, 600, 900) },
        // half off the right edge of the second display: pushed back onto it
        { new(2900, 100, 480, 800), [Left, Right], new(2720, 100, 480, 800) },
        // its display is gone: onto the one that is left
        { new(2000, 100, 600, 900), [Left], new(1320, 100, 600, 900) },
        // wholly off every display, above and left: the first display's corner
        { new(-5000, -5000, 480, 800), [Left, Right], new(0, 0, 480, 800) },
        // larger than its display: as large as the display, on it
        { new(1900, 0, 3000, 3000), [Left, Right], new(1920, 0, 1280, 1024) },
        // smaller than the least window: the least window
        { new(10, 10, 5, 5), [Left], new(10, 10, 120, 200) },
        // the centre decides between two displays it spans
        { new(1700, 0, 600, 800), [Left, Right], new(1920, 0, 600, 800) },
        // no display at all (or only empty ones): nothing to restore to
        { new(0, 0, 480, 800), [], null },
        { new(0, 0, 480, 800), [new(0, 0, 0, 0)], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_remembered_window_opens_whole_on_a_display_that_still_exists(PixelRect window, PixelRect[] displays, PixelRect? expected) =>
        Assert.Equal(expected, WindowPlacement.Clamp(window, displays, 120, 200));

    [Fact]
    public void The_window_is_stored_and_read_back_and_a_partial_or_empty_one_is_none()
    {
        var store = new MemorySettingsStore();
        Assert.Null(WindowPlacement.Load(store));

        WindowPlacement.Store(store, new PixelRect(-40, 12, 600, 1000));
        Assert.Equal(new PixelRect(-40, 12, 600, 1000), WindowPlacement.Load(store));

        WindowPlacement.Store(store, new PixelRect(1, 1, 0, 0));
        Assert.Equal(new PixelRect(-40, 12, 600, 1000), WindowPlacement.Load(store));

        store.SetInt(WindowPlacement.WidthKey, -3);
        Assert.Null(WindowPlacement.Load(store));
        store.DeleteKey(WindowPlacement.WidthKey);
        Assert.Null(WindowPlacement.Load(store));
    }
}
