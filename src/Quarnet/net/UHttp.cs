using Quarnet.Core.Events;
using Quarnet.Engine.Rendering;

/// <summary>
/// Loads one text or one image per use and reports "http_locd_comleted" or "http_locd_error". Only the
/// surface its users need is here so far: until the loader is built, every load reports an error.
/// </summary>
public class UHttp : EventDispatcher
{
    public const string EVENT_HTTP_LOCDCOMPLTE = "http_locd_comleted";
    public const string EVENT_HTTP_ERROR = "http_locd_error";
    public const int image = 1;
    public const int json = 2;

    public Texture? texture;

    /// <summary>Starts a load; not built yet, so it fails at once.</summary>
    public void Read(string FileName, int Type, bool check, bool isResources, string? Path)
    {
        Scene.Log.Info("http: no loader yet, " + FileName + " is not loaded");
        dispatch(EVENT_HTTP_ERROR);
    }

    public Texture? GetTexture() => texture;

    public override void Dispose()
    {
        texture = null;
        base.Dispose();
    }
}
