using System.Diagnostics;

namespace Quarnet.WindowTests.Audio;

/// <summary>
/// The sink's monitor as it is recorded, sample by sample, with the test's clock: every chunk's arrival
/// is noted, and since the sink plays in real time, the earliest arrival relative to its samples places
/// every sample on that clock to within a few milliseconds.
/// </summary>
public sealed class MonitorRecording : IDisposable
{
    private const int Rate = PrivateSoundServer.Rate;
    private readonly Process _recorder;
    private readonly Thread _reader;
    private readonly List<short> _left = [];
    private double _offset = double.PositiveInfinity;

    public MonitorRecording(ProcessStartInfo start)
    {
        _recorder = Process.Start(start)!;
        _recorder.ErrorDataReceived += (_, _) => { };
        _recorder.BeginErrorReadLine();
        _reader = new Thread(Read) { IsBackground = true };
        _reader.Start();
    }

    /// <summary>The test's clock, in seconds.</summary>
    public static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Frames recorded so far.</summary>
    public int Frames
    {
        get { lock (_left) return _left.Count; }
    }

    /// <summary>The left channel (the game's sound is the same on both), as recorded so far.</summary>
    public short[] Left()
    {
        lock (_left) return [.. _left];
    }

    /// <summary>The frame that sounded at <paramref name="time"/> on the test's clock.</summary>
    public int FrameAt(double time)
    {
        lock (_left) return (int)Math.Clamp(Math.Round((time - _offset) * Rate), 0, _left.Count);
    }

    /// <summary>Waits until <paramref name="done"/> holds of the samples so far, or the limit passes.</summary>
    public bool WaitFor(Func<short[], bool> done, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            if (done(Left())) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    public void Dispose()
    {
        if (!_recorder.HasExited) _recorder.Kill();
        _recorder.WaitForExit();
        _reader.Join(TimeSpan.FromSeconds(5));
        _recorder.Dispose();
    }

    private void Read()
    {
        var stream = _recorder.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        var pending = new List<byte>();
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            var arrived = Now;
            pending.AddRange(buffer.AsSpan(0, read));
            var whole = pending.Count / 4 * 4;
            lock (_left)
            {
                for (var i = 0; i < whole; i += 4) _left.Add((short)(pending[i] | pending[i + 1] << 8));
                _offset = Math.Min(_offset, arrived - (double)_left.Count / Rate);
            }
            pending.RemoveRange(0, whole);
        }
    }
}
