/*
 * Drives FileSettingsStore through a disk with no room and back, then checks how DiskSpace.IsFull
 * sorts exceptions. The first test swaps the store's temporary-file stream for one that can run
 * out of room, and follows the DiskFull event, the log, the folder and the values in memory across
 * failing and passing saves. The second takes a real error from /dev/full, so it needs a system
 * that has that device.
 */
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Storage;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Engine.Storage;

public sealed class SettingsDiskFullTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    private string SettingsFile => _folder.File(FileSettingsStore.FileName);

    [Fact]
    public void A_full_disk_is_told_once_the_old_file_stays_and_the_first_save_with_room_writes_everything()
    {
        var host = new HeadlessHost();
        var store = new FileSettingsStore(_folder.Path, Logger.To(_log));
        host.Scene.AddFrameSystem(store);
        store.SetInt("HIGHSCORES_0", 300);
        Assert.True(store.Save());
        var before = File.ReadAllBytes(SettingsFile);
        var full = true;
        // The lambda captures the variable full itself, so flipping it later changes the room of
        // the next temporary file without setting the hook again.
        store.CreateTemporary = path => new FullDiskStream(File.Create(path), full ? 0 : long.MaxValue);
        var told = 0;
        store.DiskFull += () => told++;

        // Saves at the end of frames and the waiting ones (a window opening, the quit) all fail alike.
        for (var score = 310; score <= 400; score += 10)
        {
            store.SetInt("HIGHSCORES_0", score);
            host.Step();
            // Waiting after each of the ten scores, 310 to 400, lets that frame's write end before
            // the next score is set.
            store.WaitForWrites();
        }
        Assert.False(store.Save());

        Assert.Equal(1, told);
        var line = Assert.Single(_log);
        Assert.StartsWith($"settings: could not save {SettingsFile}: the disk is full (No space left on device)", line);
        Assert.Equal(before, File.ReadAllBytes(SettingsFile));
        // A failed save must not leave its temporary file beside the settings file.
        Assert.Single(Directory.GetFiles(_folder.Path));
        Assert.Equal(400, store.GetInt("HIGHSCORES_0"));

        full = false;
        store.SetInt("GemNum", 1);
        Assert.True(store.Save());
        // A fresh store reads from disk, so 400 shows that the score refused earlier went out
        // together with GemNum.
        Assert.Equal(400, new FileSettingsStore(_folder.Path, Logger.To(_log)).GetInt("HIGHSCORES_0"));

        // Once a save has got through, a disk full again is news again.
        full = true;
        store.SetInt("HIGHSCORES_0", 500);
        Assert.False(store.Save());
        Assert.Equal(2, told);
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void The_system_s_own_no_space_error_counts_as_a_full_disk_and_other_errors_do_not()
    {
        IOException real;
        try
        {
            using var device = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            device.Write(new byte[16]);
            device.Flush(flushToDisk: true);
            // This is not an IOException, so it passes the catch below and fails the test.
            throw new InvalidOperationException("/dev/full took the bytes");
        }
        catch (IOException e)
        {
            real = e;
        }

        Assert.True(DiskSpace.IsFull(real));
        Assert.False(DiskSpace.IsFull(new IOException("Permission denied", 13)));
        // The wording alone must not count: the text matches, but the type is not IOException.
        Assert.False(DiskSpace.IsFull(new UnauthorizedAccessException("No space left on device")));
    }
}
