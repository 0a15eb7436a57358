namespace Quarnet.Tests.Desktop;

/// <summary>A table of window tests: skipped when there is no X display to open a window on.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayCheck.HasDisplay) Skip = DisplayCheck.Reason;
    }
}
