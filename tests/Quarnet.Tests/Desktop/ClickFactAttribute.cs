namespace Quarnet.Tests.Desktop;

/// <summary>A window test that clicks with xdotool: skipped without an X display or without xdotool.</summary>
public sealed class ClickFactAttribute : FactAttribute
{
    public ClickFactAttribute()
    {
        if (DisplayCheck.ClickSkip is { } reason) Skip = reason;
    }
}
