using Quarnet.Core.Events;
using Quarnet.Engine.Rendering;

/// <summary>
/// Loads one text or one image, from the packaged resources, the local data folder or the web; a web
/// download is kept in the local data folder so the next request for it is served locally. The outcome
/// is one of two events. One loader serves one load; its users dispose it in both handlers.
/// </summary>
public partial class UHttp : EventDispatcher
{
    public const string EVENT_HTTP_LOCDCOMPLTE = "http_locd_comleted";
    public const string EVENT_HTTP_ERROR = "http_locd_error";
    public const int image = 1;
    public const int json = 2;

    /// <summary>
    /// The longest side of a picture taken, in pixels. The promotion icons are drawn 50 design units wide
    /// (100 pixels at the art's scale, under 300 on a 4K screen), and stores hand out icons of 512 and
    /// 1024: 1024 takes every real icon, decodes to 4 MiB in a few tens of milliseconds off the frame
    /// thread, and refuses the pictures of 8192 and more a side that cost seconds and gigabytes.
    /// </summary>
    public const int MaxImageSide = 1024;

    public Texture? texture;

    public void Read(string FileName, int Type, bool check, bool isResources, string? Path = null)
    {
        FileName ??= "";
        if (isResources)
        {
            if (Type == image) ReadResourcesImage(FileName);
            else if (Type == json) ReadResourcesJSON(FileName);
            return;
        }
        if (check)
        {
            if (Type == image)
                Begin(CheckLocalFile(FileName) ? ReadLocalImage(FileName) : ReadWebImage(Path, FileName));
            else if (Type == json)
                Begin(CheckLocalFile(FileName) ? GetLocalTxt(FileName) : GetWebTxt(Path, FileName));
            return;
        }
        if (Type == json) Begin(string.IsNullOrEmpty(Path) ? GetLocalTxt(FileName) : GetWebTxt(Path, FileName));
    }

    public Texture? GetTexture() => texture;

    /// <summary>The host's services, reached through the game-data record as the static operations have no stage.</summary>
    private static GameContext Context => GameData.getInstance().Context;

    public override void Dispose()
    {
        texture = null;
        if (SceneObject != null && SceneObject.IsAlive) base.Dispose();
        else clearEvents();
    }

    /// <summary>The local data folder with a trailing separator, or "" when the host gave none.</summary>
    public static string GetLocalDataPath()
    {
        var folder = Context.DataFolder;
        if (string.IsNullOrEmpty(folder)) return "";
        return folder.EndsWith('/') ? folder : folder + "/";
    }

    public static bool CheckLocalFile(string fileName)
    {
        var folder = GetLocalDataPath();
        if (folder.Length == 0) return false;
        try
        {
            if (!Directory.Exists(folder))
            {
                Directory.CreateDirectory(folder);
                return false;
            }
            var path = Quarnet.Engine.Web.DataFolderFile.Resolve(folder, fileName);
            return path != null && File.Exists(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static string? GetFileName(string Name, int Type)
    {
        Name ??= "";
        if (Type == 1)
        {
            var dot = Name.LastIndexOf('.');
            return dot < 0 ? Name : Name[..dot];
        }
        if (Type == 2)
        {
            var slash = Name.LastIndexOf('/');
            return slash < 0 ? Name : Name[(slash + 1)..];
        }
        return null;
    }
}
