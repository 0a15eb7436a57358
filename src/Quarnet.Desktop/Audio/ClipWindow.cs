using Microsoft.Win32.SafeHandles;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Desktop.Audio;

/// <summary>
/// A clip's samples read from its file a window at a time as one voice plays: <see cref="Seconds"/>
/// of them, half behind and half ahead of the first frame asked for outside the window, so that the
/// output's rewrites, which go back up to a second, and its refills, which go on from there, mostly
/// find their frames in it. A loop's window wraps past the clip's end. The samples come out exactly as
/// the decoded clip holds them. A file gone, cut short or unreadable gives one log line and silence
/// from then on. Not thread-safe: the mixer's owner locks.
/// </summary>
internal sealed class ClipWindow : IDisposable
{
    /// <summary>Length of the window; only clips longer than it are streamed, as a shorter one would be held whole anyway.</summary>
    public const double Seconds = 2;

    private readonly AudioClip _clip;
    private readonly ClipFile _file;
    private readonly Logger _log;
    private readonly bool _loop;
    private readonly int _channels;
    private readonly int _size;
    private readonly short[] _buffer;
    private SafeFileHandle? _handle;
    private long _start;
    private int _filled;

    private ClipWindow(AudioClip clip, ClipFile file, bool loop, Logger log)
    {
        _clip = clip;
        _file = file;
        _log = log;
        _loop = loop;
        _channels = clip.Channels;
        Frames = file.SampleCount / clip.Channels;
        _size = (int)Math.Min(Frames, (long)(Seconds * clip.SampleRate));
        _buffer = new short[_size * _channels];
        try
        {
            _handle = file.Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"could not be opened ({e.Message})");
        }
    }

    /// <summary>Frames of the clip.</summary>
    public long Frames { get; }

    /// <summary>Whether a device plays <paramref name="clip"/> from its file rather than from its decoded samples.</summary>
    public static bool Streams(AudioClip clip) =>
        clip.File is { } file && file.SampleCount / clip.Channels > Seconds * clip.SampleRate;

    /// <summary>A window on the clip's file for one voice, or null when the clip is not streamed.</summary>
    public static ClipWindow? For(AudioClip clip, bool loop, Logger log) =>
        Streams(clip) ? new ClipWindow(clip, clip.File!, loop, log) : null;

    /// <summary>The sample of <paramref name="channel"/> at clip frame <paramref name="frame"/> (0 to <see cref="Frames"/>), −1 to 1.</summary>
    public float Sample(long frame, int channel)
    {
        var at = Offset(frame);
        if (at >= _filled)
        {
            if (!Fill(frame)) return 0;
            at = Offset(frame);
        }
        return _buffer[at * _channels + channel] / 32768f;
    }

    public void Dispose()
    {
        _handle?.Dispose();
        _handle = null;
    }

    /// <summary>Where the frame sits in the window; past its end (or before its start) when not in it.</summary>
    private long Offset(long frame)
    {
        var at = frame - _start;
        if (at < 0 && _loop) at += Frames;
        return at < 0 ? long.MaxValue : at;
    }

    /// <summary>Reads the window around <paramref name="frame"/>; false (silent for good) if the file fails.</summary>
    private bool Fill(long frame)
    {
        if (_handle == null) return false;
        var start = _size == Frames ? 0 : frame - _size / 2;
        if (start < 0) start = _loop ? start + Frames : 0;
        var first = (int)Math.Min(_size, Frames - start);
        var wanted = _loop ? _size : first;
        try
        {
            var read = _file.Read(_handle, start * _channels, _buffer.AsSpan(0, first * _channels));
            if (read == first * _channels && wanted > first)
                read += _file.Read(_handle, 0, _buffer.AsSpan(read, (wanted - first) * _channels));
            if (read == wanted * _channels)
            {
                (_start, _filled) = (start, wanted);
                return true;
            }
            Fail("was cut short");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"could not be read ({e.Message})");
        }
        return false;
    }

    private void Fail(string what)
    {
        _log.Error($"audio: the file of sound '{_clip.Name}' {what}: {_file.Path}; that sound is silent");
        _filled = 0;
        Dispose();
    }
}
