namespace Quarnet.WindowTests;

/// <summary>A window test that clicks with xdotool: skipped without an X display, Xvfb or xdotool.</summary>
public sealed class ClickFactAttribute : FactAttribute
{
    public ClickFactAttribute()
    {
        if (DisplayCheck.ClickSkip is { } reason) Skip = reason;
        else if (OwnXServer.Program == null) Skip = OwnXServer.Missing;
    }
}
