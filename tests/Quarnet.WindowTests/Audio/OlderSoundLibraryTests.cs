using System.Diagnostics;

namespace Quarnet.WindowTests.Audio;

/// <summary>
/// The game on a machine whose sound server client library lacks functions the game's own stream calls
/// (an old or a stand-in one): it falls back to another sound device instead of failing at start.
/// </summary>
public sealed class OlderSoundLibraryTests : IDisposable
{
    // Only the threaded main loop: every call past it (the context's first) finds no such function. The
    // window library's device, tried next, is refused the plain main loop it asks for and plays silently.
    private const string LoopOnly = """
        static char api[512];
        void *pa_threaded_mainloop_new(void) { return api; }
        void *pa_threaded_mainloop_get_api(void *loop) { return api; }
        int pa_threaded_mainloop_start(void *loop) { return 0; }
        void pa_threaded_mainloop_stop(void *loop) { }
        void pa_threaded_mainloop_free(void *loop) { }
        void pa_threaded_mainloop_lock(void *loop) { }
        void pa_threaded_mainloop_unlock(void *loop) { }
        void *pa_mainloop_new(void) { return 0; }
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("quarnet-oldpulse-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_library_lacking_the_streams_functions_leaves_the_game_on_another_device()
    {
        var source = Path.Combine(_folder, "stub.c");
        File.WriteAllText(source, LoopOnly);
        var compiler = Process.Start("clang", ["-shared", "-fPIC", "-o", Path.Combine(_folder, "libpulse.so.0"), source])!;
        compiler.WaitForExit();
        Assert.Equal(0, compiler.ExitCode);

        using var display = new OwnXServer();
        var desktop = new DesktopProcess();
        desktop.Environment["DISPLAY"] = display.Display;
        desktop.Environment["LD_LIBRARY_PATH"] = _folder;
        var result = desktop.Run("--frames", "3", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        var log = result.Output + result.Errors;
        Assert.Contains("audio: ", log);
        Assert.DoesNotContain("a stream of our own", log);
    }
}
