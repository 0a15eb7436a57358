using Quarnet.Desktop.Quitting;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Tests.Desktop.Quitting;

/// <summary>
/// The quit's last resort: however the frame thread is stuck, the run ends with the first request's exit
/// code, and the game is saved once (by the watchdog when the frame thread never got to it).
/// </summary>
public sealed class QuitWatchdogTests
{
    private static readonly TimeSpan Short = TimeSpan.FromMilliseconds(100);

    public static TheoryData<string> Stuck => ["before the save", "after the save", "inside the save"];

    [Theory]
    [MemberData(nameof(Stuck))]
    public void A_quit_stuck_anywhere_ends_with_the_first_requests_code_and_one_save(string where)
    {
        var log = new List<string>();
        var save = new QuitSave();
        var saved = 0;
        using var never = new ManualResetEventSlim();
        using var inside = new ManualResetEventSlim();
        save.Set(() =>
        {
            Interlocked.Increment(ref saved);
            inside.Set();
            if (where == "inside the save") never.Wait();
        });
        using var ended = new ManualResetEventSlim();
        var code = -1;
        var request = new QuitRequest();
        new QuitWatchdog(save, c =>
        {
            code = c;
            ended.Set();
        }, Logger.To(log))
        { SaveWithin = Short, CloseWithin = Short }.Watch(request);

        if (where == "inside the save")
        {
            new Thread(() => save.Run()) { IsBackground = true }.Start();
            Assert.True(inside.Wait(TimeSpan.FromSeconds(10)));
        }

        Assert.True(request.Ask(0, "SIGTERM"));
        // A second request while quitting changes nothing.
        Assert.False(request.Ask(1, "the X server is gone"));
        if (where == "after the save") save.Run();

        Assert.True(ended.Wait(TimeSpan.FromSeconds(10)), $"{where}: the watchdog never ended the run");
        Assert.Equal(0, code);
        Assert.Equal(1, Volatile.Read(ref saved));
        Assert.True(save.IsDone);
        Assert.NotEmpty(log);
        never.Set();
    }
}
