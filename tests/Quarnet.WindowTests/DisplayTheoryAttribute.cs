namespace Quarnet.WindowTests;

/// <summary>A table of window tests: skipped when there is no X display to open a window on, or no Xvfb.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayCheck.HasDisplay) Skip = DisplayCheck.Reason;
        else if (OwnXServer.Program == null) Skip = OwnXServer.Missing;
    }
}
