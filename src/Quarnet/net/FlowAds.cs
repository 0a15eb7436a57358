using Quarnet.Core.Display;

/// <summary>
/// The cross-promotion strip. Only the members the stage and the pages call are here; the strip itself
/// comes with the online side, and the scene builder makes none yet, so the stage finds none and skips it.
/// </summary>
public class FlowAds : DisplayObjectContainer
{
    /// <summary>Set once the strip has something to show.</summary>
    public bool loadAds;

    public void Init() { }

    public void ShowApp(bool show) { }

    public void ShowFlowAds(float x, float y) { }
}
