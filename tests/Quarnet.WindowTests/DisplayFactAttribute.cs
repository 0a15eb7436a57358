namespace Quarnet.WindowTests;

/// <summary>A test that opens a real window: skipped when there is no X display to open it on, or no Xvfb to give it a display of its own.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayCheck.HasDisplay) Skip = DisplayCheck.Reason;
        else if (OwnXServer.Program == null) Skip = OwnXServer.Missing;
    }
}
