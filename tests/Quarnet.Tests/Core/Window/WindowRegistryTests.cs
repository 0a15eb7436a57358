/*
 * Checks the static registry of open windows in WindowsBase and the pool of ids it hands out. Init
 * registers a window and, for id 0, draws an id from the pool of 0 to 19; disposal, RemoveWindow
 * or destruction of the scene object takes the window out and returns a drawn id. The pool and the
 * window list are class-wide, so these tests share an xUnit collection, whose classes do not run
 * in parallel.
 */
using Quarnet.Core.Window;

namespace Quarnet.Tests.Core.Window;

[Collection(FrameworkStateCollection.Name)]
public sealed class WindowRegistryTests : IDisposable
{
    private readonly WindowStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Id 0 asks for an automatic id, any other value is kept as given. Registration happens inside
    /// Init, so callers need not step the clock.
    /// </summary>
    private RecordingWindow Open(int id = 0)
    {
        var w = _stage.Window<RecordingWindow>();
        w.Init(id, null);
        return w;
    }

    [Fact]
    public void Automatic_ids_are_distinct_and_go_back_to_the_pool_once()
    {
        var windows = new[] { Open(), Open(), Open() };
        var ids = windows.Select(w => w.WinId).ToArray();

        Assert.Equal(3, ids.Distinct().Count());
        Assert.All(ids, id => Assert.InRange(id, 0, 19));
        Assert.Equal(17, WindowsBase._win_ids.Count);
        Assert.All(ids, id => Assert.DoesNotContain(id, WindowsBase._win_ids));
        Assert.Equal(windows, WindowsBase._winpool);

        windows[0].Dispose();
        // A second Dispose must not return the id again, or two later windows could draw the same
        // one.
        windows[0].Dispose();

        Assert.Equal(18, WindowsBase._win_ids.Count);
        Assert.Single(WindowsBase._win_ids, id => id == ids[0]);
        Assert.False(WindowsBase.ContainWindow(ids[0]));
        Assert.False(WindowsBase.ContainWindow(windows[0]));
        Assert.True(WindowsBase.ContainWindow(ids[1]));
        Assert.Equal(2, WindowsBase.GetWinNum());
        Assert.False(windows[0].SceneObject.IsAlive);
    }

    [Fact]
    public void A_window_that_never_drew_an_id_puts_none_back()
    {
        // It holds the default id 0, which another window may well have drawn.
        var unopened = _stage.Window<RecordingWindow>();
        var held = Enumerable.Range(0, 5).Select(_ => Open()).ToList();
        // Copied before the disposal, because the pool is a live list that would otherwise be
        // compared with itself.
        var free = WindowsBase._win_ids.ToList();

        unopened.Dispose();

        Assert.Equal(free, WindowsBase._win_ids);
        Assert.Equal(5, WindowsBase.GetWinNum());
        Assert.Equal(5, held.Select(w => w.WinId).Distinct().Count());
    }

    [Fact]
    public void A_fixed_id_leaves_the_pool_alone_and_is_found_by_id()
    {
        var tip = Open(WindowsBase.TipWindow_Id);

        Assert.Equal(25, tip.WinId);
        Assert.Equal(20, WindowsBase._win_ids.Count);
        Assert.True(WindowsBase.ContainWindow(25));

        Assert.True(WindowsBase.RemoveWindow(25));

        Assert.False(WindowsBase.ContainWindow(25));
        // 25 lies outside the pool's range and was not drawn, so removal must leave the pool
        // exactly as a new one, order included.
        Assert.Equal(WindowsBase.NewIdPool(), WindowsBase._win_ids);
        Assert.False(tip.IsAlive);
    }

    [Fact]
    public void Removing_a_window_disposes_it_only_while_it_is_open()
    {
        var a = Open();
        var b = Open();

        Assert.True(WindowsBase.RemoveWindow(a));
        Assert.False(WindowsBase.RemoveWindow(a));
        // An id that no open window holds gives false, just as a window already removed does.
        Assert.False(WindowsBase.RemoveWindow(99));
        Assert.True(WindowsBase.RemoveWindow(b.WinId));

        Assert.Equal(0, WindowsBase.GetWinNum());
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        Assert.Equal(20, WindowsBase._win_ids.Count);
    }

    [Fact]
    public void A_window_whose_scene_object_is_destroyed_leaves_the_registry_and_frees_its_id()
    {
        var w = Open();
        var id = w.WinId;

        w.SceneObject.Destroy();

        Assert.False(WindowsBase.ContainWindow(id));
        Assert.Contains(id, WindowsBase._win_ids);
    }

    [Fact]
    public void A_twenty_first_automatic_window_opens_without_a_pool_id_and_breaks_nothing()
    {
        var twenty = Enumerable.Range(0, 20).Select(_ => Open()).ToList();

        // All twenty ids are taken, so this window opens with only a log line. Its disposal must
        // return nothing, since the id it holds may belong to one of the twenty.
        var extra = Open();
        extra.Dispose();

        Assert.Contains("error:no free window id", _stage.Log);
        Assert.Empty(WindowsBase._win_ids);
        Assert.Equal(Enumerable.Range(0, 20), twenty.Select(w => w.WinId).Order());
        // Ids still flow back after the overflow: exactly the one this window drew.
        twenty[3].Dispose();
        Assert.Equal([twenty[3].WinId], WindowsBase._win_ids);
    }
}
