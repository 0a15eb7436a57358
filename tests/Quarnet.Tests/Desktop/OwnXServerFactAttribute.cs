namespace Quarnet.Tests.Desktop;

/// <summary>A window test on an X server of its own: skipped when Xvfb is not installed.</summary>
public sealed class OwnXServerFactAttribute : FactAttribute
{
    public OwnXServerFactAttribute()
    {
        if (OwnXServer.Program == null) Skip = OwnXServer.Missing;
    }
}
