using Quarnet.Desktop.Audio;

namespace Quarnet.Tests.Desktop.Audio;

/// <summary>
/// A sound server as the device sees it, in memory: it holds <see cref="Ahead"/> frames of the mix
/// written ahead of what is heard, takes rewrites of that stretch, and keeps every frame as it was when
/// heard. A rewrite of a frame already heard is a fault of the device's and fails the test.
/// </summary>
internal sealed class ServerModel(TimelineMixer mixer) : IMixOutput
{
    public const int Ahead = 400;
    public const int Margin = 5;

    private readonly List<float> _buffer = [];

    public long Heard { get; private set; }

    public bool Connected { get; set; } = true;

    public List<long> Rewrites { get; } = [];

    public bool Closed { get; private set; }

    /// <summary>What the close does; it may hang, as a lost server's would.</summary>
    public Action OnClose { get; set; } = () => { };

    /// <summary>Frames heard so far, left channel.</summary>
    public float[] HeardLeft() => _buffer.Take((int)Heard * 2).Where((_, i) => i % 2 == 0).ToArray();

    /// <summary>Lets <paramref name="frames"/> frames be heard, refilling ahead as a server asks.</summary>
    public void Play(int frames)
    {
        Fill();
        for (var done = 0; done < frames; done++)
        {
            Heard++;
            Fill();
        }
    }

    // The real loop is freed by the close: its lock must not be taken after it.
    public void Enter() => Assert.False(Closed, "the loop's lock was taken after the close");

    public void Exit() { }

    public long HeardFrame() => Heard;

    public long ChangeFrame() => Heard + Margin;

    public void Rewrite(long from)
    {
        Assert.True(from >= Heard, $"a rewrite from frame {from} reaches back before what was heard ({Heard})");
        Rewrites.Add(from);
        if (!Connected) return;
        var written = _buffer.Count / 2;
        if (from >= written) return;
        var stereo = new float[(written - from) * 2];
        mixer.Mix(stereo, from, (int)(written - from));
        for (var i = 0; i < stereo.Length; i++) _buffer[(int)from * 2 + i] = stereo[i];
    }

    public void Close()
    {
        Closed = true;
        OnClose();
    }

    private void Fill()
    {
        var written = _buffer.Count / 2;
        var missing = (int)(Heard + Ahead - written);
        if (missing <= 0) return;
        var stereo = new float[missing * 2];
        mixer.Mix(stereo, written, missing);
        _buffer.AddRange(stereo);
    }
}
