/*
 * Opens a scene through SceneOpener with its data in a temporary folder, steps it, and reads the
 * settings back from disk before and after the quit. LateWriter writes one setting in Update and
 * one in LateUpdate, which shows at what point of a frame the settings are saved.
 */
using Quarnet.Desktop.CommandLine;
using Quarnet.Desktop.Window;
using Quarnet.Engine;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Storage;
using Quarnet.Tests.Engine.Storage;

namespace Quarnet.Tests.Desktop.Window;

public sealed class SceneOpenerTests : IDisposable
{
    private sealed class LateWriter : Component
    {
        protected internal override void Update() => Scene.Settings.SetString("UserEmails", "a@b");

        /// <summary>
        /// Writes 100 in frame 1 and 200 in frame 2, so the value found on disk tells which frame's
        /// write was saved.
        /// </summary>
        protected internal override void LateUpdate() => Scene.Settings.SetInt("HIGHSCORES_0", (int)Scene.Time.FrameCount * 100);
    }

    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A new store on the same folder each time, so the values come from the files and not from the
    /// scene's memory.
    /// </summary>
    private FileSettingsStore OnDisk() => new(_folder.Path, Logger.To(_log));

    [Fact]
    public void The_settings_live_in_the_data_dir_save_each_frame_and_keep_the_last_frames_writes_at_quit()
    {
        var options = new DesktopOptions { DataDir = _folder.Path, Seed = 7 };
        var scene = new SceneOpener(options, Logger.To(_log)).Open(480, 800);
        scene.CreateObject("stage").AddComponent<LateWriter>();

        scene.Step(1f / 60f);
        scene.Step(1f / 60f);
        // Frames hand their changes to the background writer; wait for it as the quit does. The last
        // frame's LateUpdate write is not among them.
        Assert.False(((FileSettingsStore)scene.Settings).WaitForWrites());
        Assert.Equal("a@b", OnDisk().GetString("UserEmails"));
        // Frame 1's value, saved during frame 2; the 200 of frame 2 came after that save and
        // reaches the disk only with Quit.
        Assert.Equal(100, OnDisk().GetInt("HIGHSCORES_0"));

        scene.Quit();
        Assert.Equal(200, OnDisk().GetInt("HIGHSCORES_0"));
        Assert.Equal(7ul, scene.Random.Seed);
        Assert.Equal(new ScreenSize(480, 800), scene.Screen);
        Assert.Empty(_log);
    }
}
