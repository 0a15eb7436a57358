/*
 * Runs a game on a settings store whose disk can be switched between full and roomy, and counts
 * the notice panels on the scene's render list. The store's stream factory reads the `full` flag
 * each time it makes a temporary file, so one store lives through both states.
 */
using Quarnet.Desktop.Platform;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Rendering;
using Quarnet.Engine.Storage;
using Quarnet.Tests.Core;
using Quarnet.Tests.Engine.Storage;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Desktop.Platform;

[Collection(FrameworkStateCollection.Name)]
public sealed class DiskFullNoticeTests
{
    private static int Toasts(GameFixture game) =>
        game.Scene.RenderList.Items.Count(i => i.Source is SpriteRenderer { Texture: { } t } && t.Name == "pop_panel_small");

    [Fact]
    public void A_full_disk_shows_one_toast_in_the_game_however_many_saves_fail_also_from_the_start()
    {
        using var folder = new TempFolder();
        var log = new List<string>();
        var full = true;
        var store = new FileSettingsStore(folder.Path, Logger.To(log))
        {
            CreateTemporary = path => new FullDiskStream(File.Create(path), full ? 0 : long.MaxValue),
        };
        using var game = new GameFixture(settings: store);
        game.Scene.AddFrameSystem(store);
        new DiskFullNotice(new PhoneOverlays(game.Scene)).Watch(store);
        // The start-up's own save (the device id) has already found the disk full.
        Assert.True(store.IsDiskFull);
        game.Step();
        Assert.Equal(1, Toasts(game));

        // 27 failing saves, 130 to 390, over about 5.4 seconds of game time: the first toast is
        // gone by the end, and none has replaced it.
        for (var score = 130; score < 400; score += 10)
        {
            store.SetInt("HIGHSCORES_0", score);
            game.StepSeconds(0.2f);
            store.WaitForWrites();
        }
        Assert.Equal(0, Toasts(game));
        Assert.Single(log);

        // Room again, then full again during play: told again.
        full = false;
        store.SetInt("HIGHSCORES_0", 400);
        game.Step();
        // The good write must land before `full` is set again, or it would fail too and the disk
        // would never be seen to recover.
        Assert.True(store.WaitForWrites());
        full = true;
        store.SetInt("HIGHSCORES_0", 410);
        game.Step();
        store.WaitForWrites();
        game.Step();
        Assert.Equal(1, Toasts(game));
    }
}
