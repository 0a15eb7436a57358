namespace Quarnet.WindowTests.Audio;

/// <summary>A window test that records the game's sound: skipped without a display, xdotool or the sound server's programs.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (PrivateSoundServer.Skip is { } reason) Skip = reason;
    }
}
