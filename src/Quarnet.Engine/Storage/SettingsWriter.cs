using System.Diagnostics.CodeAnalysis;

namespace Quarnet.Engine.Storage;

/// <summary>
/// One background writer for the settings file. It always writes the newest values handed to it: a
/// save that arrives while a write is under way replaces any save still waiting. Outcomes are kept
/// for the main thread to read, so nothing is logged from the writer's thread.
/// </summary>
internal sealed class SettingsWriter(Func<SettingsSnapshot, WriteFailure?> write)
{
    private readonly object _gate = new();
    private readonly Queue<(long Version, WriteFailure Failure)> _failures = new();
    private SettingsSnapshot? _next;
    private long _nextVersion;
    private bool _running;
    private long _writtenVersion;
    private Task _task = Task.CompletedTask;

    /// <summary>The version of the last values that reached the disk.</summary>
    public long WrittenVersion
    {
        get { lock (_gate) return _writtenVersion; }
    }

    public void Enqueue(SettingsSnapshot values, long version)
    {
        lock (_gate)
        {
            _next = values;
            _nextVersion = version;
            if (_running) return;
            _running = true;
            _task = Task.Run(Drain);
        }
    }

    /// <summary>Returns once everything handed over has been written or has failed.</summary>
    public void Wait()
    {
        while (true)
        {
            Task task;
            lock (_gate)
            {
                if (!_running) return;
                task = _task;
            }
            task.Wait();
        }
    }

    // Asked at every frame: with nothing to take, nothing is made.
    public bool TryTakeFailure(out long version, [NotNullWhen(true)] out WriteFailure? failure)
    {
        lock (_gate)
        {
            var found = _failures.TryDequeue(out var taken);
            version = taken.Version;
            failure = taken.Failure;
            return found;
        }
    }

    private void Drain()
    {
        while (true)
        {
            SettingsSnapshot values;
            long version;
            lock (_gate)
            {
                if (_next == null)
                {
                    _running = false;
                    return;
                }
                (values, version, _next) = (_next, _nextVersion, null);
            }
            WriteFailure? error;
            try
            {
                error = write(values);
            }
            catch (Exception e)
            {
                error = new WriteFailure(e.Message, DiskSpace.IsFull(e));
            }
            lock (_gate)
            {
                if (error == null) _writtenVersion = version;
                else _failures.Enqueue((version, error));
            }
        }
    }
}
