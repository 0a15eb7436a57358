namespace Quarnet.WindowTests;

/// <summary>A table of window tests that click with xdotool: skipped without an X display, Xvfb or xdotool.</summary>
public sealed class ClickTheoryAttribute : TheoryAttribute
{
    public ClickTheoryAttribute()
    {
        if (DisplayCheck.ClickSkip is { } reason) Skip = reason;
        else if (OwnXServer.Program == null) Skip = OwnXServer.Missing;
    }
}
