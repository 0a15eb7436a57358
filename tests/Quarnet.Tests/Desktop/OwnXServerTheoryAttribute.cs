namespace Quarnet.Tests.Desktop;

/// <summary>A table of window tests on X servers of their own: skipped when Xvfb is not installed.</summary>
public sealed class OwnXServerTheoryAttribute : TheoryAttribute
{
    public OwnXServerTheoryAttribute()
    {
        if (OwnXServer.Program == null) Skip = OwnXServer.Missing;
    }
}
