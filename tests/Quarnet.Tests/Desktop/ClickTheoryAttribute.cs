namespace Quarnet.Tests.Desktop;

/// <summary>A table of window tests that click with xdotool: skipped without an X display or without xdotool.</summary>
public sealed class ClickTheoryAttribute : TheoryAttribute
{
    public ClickTheoryAttribute()
    {
        if (DisplayCheck.ClickSkip is { } reason) Skip = reason;
    }
}
