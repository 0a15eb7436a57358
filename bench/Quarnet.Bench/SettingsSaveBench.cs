using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Storage;
using Quarnet.Engine.Time;

namespace Quarnet.Bench;

/// <summary>
/// What a frame pays when a stored setting changed: the store hands a copy to its background writer.
/// Cold: the first such frame of a fresh process, serialiser and writer not yet warmed up. Both should
/// stay a small part of a 16.7 ms frame; the disk's own time is the writer's, not the frame's.
/// </summary>
[MemoryDiagnoser]
public class SettingsSaveBench
{
    private string _folder = null!;
    private FileSettingsStore _store = null!;
    private readonly GameTime _time = new();
    private int _score;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "quarnet-bench-" + Guid.NewGuid().ToString("N"));
        _store = new FileSettingsStore(_folder, new Logger(_ => { }));
        for (var i = 0; i < 40; i++) _store.SetString("key" + i, "value " + i);
        _store.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.WaitForWrites();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void FrameWithAChange()
    {
        _store.SetInt("HIGHSCORES_0", ++_score);
        _store.Step(_time);
    }
}

/// <summary>The first frame with a change in a fresh process (each launch is a new process).</summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class SettingsFirstSaveBench
{
    private string _folder = null!;
    private FileSettingsStore _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "quarnet-bench-" + Guid.NewGuid().ToString("N"));
        _store = new FileSettingsStore(_folder, new Logger(_ => { }));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.WaitForWrites();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void FirstFrameWithAChange()
    {
        _store.SetInt("HIGHSCORES_0", 1200);
        _store.Step(new GameTime());
    }
}
