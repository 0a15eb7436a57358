using Quarnet.Engine.Audio;

namespace Quarnet.Desktop.Audio;

/// <summary>
/// One voice as a pure function of the output's frame: where it starts, where a pause held it, where
/// its volume changed and where it stopped are all written down as frames, so any stretch of it can be
/// mixed again from any frame and comes out sample for sample as it did the first time. Every change of
/// gain is a linear ramp of <see cref="LoopTrack.FadeSeconds"/> from full scale; a loop fades in, a
/// one-shot starts at its volume. Changes are made at frames that do not go back. A long clip is read
/// from its file through a <see cref="ClipWindow"/>, the voice's own, let go of with it.
/// </summary>
internal sealed class TimelineVoice : IDisposable
{
    private readonly short[]? _samples;
    private readonly ClipWindow? _window;
    private readonly int _channels;
    private readonly long _clipFrames;
    private readonly double _step;
    private readonly float _rampStep;
    private readonly List<Run> _runs = [];
    private readonly List<GainChange> _gains = [];
    private float _volume;

    /// <param name="id">The engine's handle of the voice.</param>
    /// <param name="clip">The clip; its samples are read in place, or through <paramref name="window"/>.</param>
    /// <param name="volume">The volume, 0 to 1.</param>
    /// <param name="loop">Whether it repeats until stopped.</param>
    /// <param name="start">The output frame where it starts.</param>
    /// <param name="outputRate">Frames a second of the output.</param>
    /// <param name="window">The clip's file, read as it plays (null: its decoded samples).</param>
    public TimelineVoice(AudioVoice id, AudioClip clip, float volume, bool loop, long start, int outputRate, ClipWindow? window = null)
    {
        Id = id;
        Clip = clip;
        _window = window;
        _samples = window == null ? clip.Samples : null;
        _channels = clip.Channels;
        _clipFrames = window?.Frames ?? _samples!.Length / clip.Channels;
        _step = (double)clip.SampleRate / outputRate;
        _rampStep = (float)(1 / (LoopTrack.FadeSeconds * outputRate));
        IsLoop = loop;
        Start = start;
        _volume = volume;
        _runs.Add(new Run(start, 0, long.MaxValue));
        _gains.Add(new GainChange(start, loop ? 0 : volume, volume));
    }

    public AudioVoice Id { get; }

    public AudioClip Clip { get; }

    public bool IsLoop { get; }

    /// <summary>The output frame where it started.</summary>
    public long Start { get; }

    public bool Paused { get; private set; }

    /// <summary>True once stopped: it only fades out.</summary>
    public bool Stopped { get; private set; }

    public float Volume => _volume;

    /// <summary>The first output frame from which it adds nothing more (<see cref="long.MaxValue"/> while it may go on).</summary>
    public long End
    {
        get
        {
            var last = _runs[^1];
            if (last.To != long.MaxValue) return Stopped || !Paused ? last.To : long.MaxValue;
            if (IsLoop || _clipFrames == 0) return IsLoop ? long.MaxValue : last.From;
            return last.From + (long)Math.Ceiling((_clipFrames - last.ClipAt) / _step);
        }
    }

    /// <summary>Ramps to <paramref name="volume"/> from <paramref name="at"/> on.</summary>
    public void SetVolume(float volume, long at)
    {
        if (volume == _volume) return;
        _volume = volume;
        if (!Paused && !Stopped) ChangeGain(at, volume);
    }

    /// <summary>Ramps down from <paramref name="at"/> and holds its place where the ramp ends.</summary>
    public void Pause(long at)
    {
        if (Paused || Stopped) return;
        Paused = true;
        Close(at);
    }

    /// <summary>Ramps back up from <paramref name="at"/>, going on from where the pause held it.</summary>
    public void Resume(long at)
    {
        if (!Paused || Stopped) return;
        Paused = false;
        var last = _runs[^1];
        // Resumed while still ramping down: the same run goes on.
        if (at < last.To) _runs[^1] = last with { To = long.MaxValue };
        else _runs.Add(new Run(at, last.ClipAt + (last.To - last.From) * _step, long.MaxValue));
        ChangeGain(at, _volume);
    }

    /// <summary>Ramps down from <paramref name="at"/> for good.</summary>
    public void Stop(long at)
    {
        if (Stopped) return;
        var wasPaused = Paused;
        Stopped = true;
        if (!wasPaused) Close(at);
    }

    /// <summary>Adds <paramref name="frames"/> frames of the voice from output frame <paramref name="from"/> into interleaved stereo.</summary>
    public void MixInto(Span<float> stereo, long from, int frames)
    {
        if (_clipFrames == 0) return;
        var end = Math.Min(from + frames, End);
        var first = Math.Max(from, Start);
        var run = _runs.Count - 1;
        while (run > 0 && _runs[run].From > first) run--;
        var gain = _gains.Count - 1;
        while (gain > 0 && _gains[gain].At > first) gain--;
        // Stretch by stretch, each within one run and one gain change.
        for (var f = first; f < end;)
        {
            while (run + 1 < _runs.Count && _runs[run + 1].From <= f) run++;
            while (gain + 1 < _gains.Count && _gains[gain + 1].At <= f) gain++;
            var next = end;
            if (run + 1 < _runs.Count) next = Math.Min(next, _runs[run + 1].From);
            if (gain + 1 < _gains.Count) next = Math.Min(next, _gains[gain + 1].At);
            var r = _runs[run];
            if (f >= r.From && f < r.To) MixRun(stereo, from, f, Math.Min(next, r.To), r, _gains[gain]);
            f = next;
        }
    }

    private void MixRun(Span<float> stereo, long from, long a, long b, Run run, GainChange change)
    {
        if (_step != 1)
        {
            for (var f = a; f < b; f++)
            {
                var g = GainAt(change, f);
                var position = run.ClipAt + (f - run.From) * _step;
                if (IsLoop) position %= _clipFrames;
                else if (position >= _clipFrames) return;
                if (g <= 0) continue;
                var (left, right) = Read(position);
                var i = (int)(f - from) * 2;
                stereo[i] += left * g;
                stereo[i + 1] += right * g;
            }
            return;
        }
        // At the output's own rate every place is a whole frame of the clip, so it can be counted on
        // (exactly as the general form would place it) instead of worked out frame by frame.
        var at = (long)run.ClipAt + (a - run.From);
        if (IsLoop) at %= _clipFrames;
        for (var f = a; f < b; f++, at++)
        {
            if (at >= _clipFrames)
            {
                if (!IsLoop) return;
                at = 0;
            }
            var g = GainAt(change, f);
            if (g <= 0) continue;
            var left = Sample(at, 0);
            var right = _channels == 1 ? left : Sample(at, 1);
            var i = (int)(f - from) * 2;
            stereo[i] += left * g;
            stereo[i + 1] += right * g;
        }
    }

    private float GainAt(GainChange change, long frame)
    {
        var moved = _rampStep * (frame - change.At);
        return change.From < change.Target
            ? Math.Min(change.Target, change.From + moved)
            : Math.Max(change.Target, change.From - moved);
    }

    private void ChangeGain(long at, float target)
    {
        var last = _gains[^1];
        at = Math.Max(at, last.At);
        _gains.Add(new GainChange(at, GainAt(last, at), target));
    }

    /// <summary>Ramps to silence from <paramref name="at"/>; the current run ends where the ramp does.</summary>
    private void Close(long at)
    {
        ChangeGain(at, 0);
        var change = _gains[^1];
        var last = _runs[^1];
        var to = change.At + (long)Math.Ceiling(change.From / _rampStep);
        _runs[^1] = last with { To = Math.Max(last.From, Math.Min(to, End)) };
    }

    private (float Left, float Right) Read(double position)
    {
        var at = (long)position;
        var next = at + 1 < _clipFrames ? at + 1 : IsLoop ? 0 : at;
        var part = (float)(position - at);
        var left = Sample(at, 0) * (1 - part) + Sample(next, 0) * part;
        if (_channels == 1) return (left, left);
        return (left, Sample(at, 1) * (1 - part) + Sample(next, 1) * part);
    }

    private float Sample(long frame, int channel) =>
        _window != null ? _window.Sample(frame, channel) : _samples![frame * _channels + channel] / 32768f;

    /// <summary>Lets go of the clip's file, once the voice is done with.</summary>
    public void Dispose() => _window?.Dispose();

    /// <summary>A stretch of output frames [From, To) in which the clip moves on from <see cref="ClipAt"/>.</summary>
    private readonly record struct Run(long From, double ClipAt, long To);

    /// <summary>From frame <see cref="At"/> the gain ramps from <see cref="From"/> towards <see cref="Target"/>.</summary>
    private readonly record struct GainChange(long At, float From, float Target);
}
