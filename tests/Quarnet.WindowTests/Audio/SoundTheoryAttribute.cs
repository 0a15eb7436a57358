namespace Quarnet.WindowTests.Audio;

/// <summary>A sound test with cases: skipped without a display, xdotool or the sound server's programs.</summary>
public sealed class SoundTheoryAttribute : TheoryAttribute
{
    public SoundTheoryAttribute()
    {
        if (PrivateSoundServer.Skip is { } reason) Skip = reason;
    }
}
